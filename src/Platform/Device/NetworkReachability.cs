namespace MosaicQuiz.Platform;

/// <summary>Whether the device reports any internet reachability.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>Reachability of the desktop build: the local services are always there, unless the build runs offline
/// (the --offline switch, or a test that sets it).</summary>
public sealed class LocalReachability(bool online = true) : INetworkReachability
{
    public bool IsReachable { get; set; } = online;
}
