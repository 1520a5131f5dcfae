/*
 * Parses a folder and a port, starts a FolderServer and blocks the calling thread until SIGINT or
 * SIGTERM arrives. The signal handler only sets an event; Run then wakes, disposes the server and
 * returns 0. A port that cannot be opened gives 1.
 */
using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using MosaicQuiz.ContentTool.Serve;

namespace MosaicQuiz.ContentTool.Cli;

/// <summary><c>serve</c>: serves a published folder on 127.0.0.1 until interrupted.</summary>
public sealed class ServeVerb : IVerb
{
    public const int DefaultPort = 8080;

    public string Name => "serve";

    public string Usage => $"serve DIR [--port N]   serve a published folder on http://127.0.0.1:N (default {DefaultPort}) until Ctrl+C";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string? folder = null;
        var port = DefaultPort;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--port")
            {
                var text = i + 1 < args.Count ? args[++i] : throw new UsageException("'--port' needs a value.");
                // NumberStyles.None accepts digits only, so "+80", "-1" and " 80" are refused, as
                // are 0 and 65536 by the range check.
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
                {
                    throw new UsageException($"--port wants a number from 1 to 65535, got '{text}'.");
                }
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal) || folder != null)
            {
                throw new UsageException($"Unknown argument '{args[i]}'.");
            }
            else
            {
                folder = args[i];
            }
        }

        if (folder == null || !Directory.Exists(folder))
        {
            throw new UsageException(folder == null ? "serve needs the folder to serve." : $"No folder '{folder}'.");
        }

        // Declared before the two registrations because usings are disposed in reverse: the
        // handlers are unregistered before the event they set goes away.
        using var stop = new ManualResetEventSlim();
        void Stop(PosixSignalContext context)
        {
            // Cancels the default handling, which would end the process before the server is
            // disposed.
            context.Cancel = true;
            stop.Set();
        }

        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        // Declared outside the try so that the catch covers only start-up. HttpListenerException
        // is not an IOException, so CommandLine would not turn it into an exit code.
        FolderServer server;
        try
        {
            server = new FolderServer(folder, port, output);
        }
        catch (HttpListenerException e)
        {
            error.WriteLine($"serve: cannot listen on 127.0.0.1:{port}: {e.Message}");
            return 1;
        }

        using (server)
        {
            output.WriteLine($"serve: {Path.GetFullPath(folder)} on {server.BaseUrl}/ (Ctrl+C stops)");
            output.Flush();
            stop.Wait();
        }

        output.WriteLine("serve: stopped");
        return 0;
    }
}
