/*
 * Drives a social sign-in from request to result in a running window, through pointer and text
 * events instead of direct calls to the dialog. The frame callback is a small timetable: boot and
 * ask for the login, focus the name field, type, photograph and confirm, then look whether the
 * dialog has gone. Results are kept in locals and asserted only after the window has closed.
 */
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Desktop;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Window.Tests;

public sealed class SocialLoginWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new(PlatformChoice.Desktop, records: new NoRecords(), albumFolderName: "album");

    /// <summary>
    /// Answers false for every name, so the boot gets no record texts; text is still set because an
    /// out parameter must be.
    /// </summary>
    private sealed class NoRecords : IRecordTexts
    {
        public bool TryRead(string name, out string text)
        {
            text = "";
            return false;
        }
    }

    [Fact]
    public void The_social_stand_in_shows_its_sign_in_dialog_above_the_game_and_signs_in_with_the_typed_name()
    {
        string? shot = null;
        int? answer = null;
        var dialogGone = false;
        WindowRun.Run(() => new SampleScene(), (window, frame) =>
        {
            var host = window.Host;
            switch (frame)
            {
                case 1:
                    _boot.Begin(host);
                    SdkManager.instance.InitFacebook();
                    // The callback only stores its result, so answer stays null, and the final
                    // check fails, if the login never reports back.
                    SdkManager.instance.FBLogin(r => answer = r);
                    return true;
                case 4:
                    Click(host, "SocialSignIn/Panel/NameField");
                    return true;
                case 6:
                    foreach (var c in "Ada Lovelace") host.Events.TextInput(c);
                    return true;
                case 40:
                    shot = WindowRun.Screenshot(window, "social-login");
                    Click(host, "SocialSignIn/Panel/BtContinue");
                    return true;
                case 44:
                    // Looked up four frames after the click, which leaves the dialog time to
                    // close.
                    dialogGone = host.World.PersistentRoot.Find(SignInOverlay.RootName) == null;
                    return false;
                default:
                    return true;
            }
        });

        var png = File.ReadAllBytes(shot!);
        var dimmed = WindowRun.PixelAt(png, 20, 20);
        // The corner lies outside the panel, so it shows the scene's background, which must have
        // lost over 40% of its red.
        Assert.True(dimmed.R < SampleScene.Background.R * 0.6f, $"the game behind the dialog is dimmed ({dimmed})");
        var panel = WindowRun.PixelAt(png, 200, 880);
        Assert.True(panel.R > 0.9f && panel.G > 0.85f, $"the dialog's panel is light ({panel})");
        Assert.True(dialogGone);
        Assert.Equal(1, answer);
        // The id is derived from the typed name, so a lost or altered character would fail here.
        Assert.Equal(SocialIds.FromName("Ada Lovelace"), _boot.Platform.Social.CurrentAccessToken?.UserId);
    }

    private static void Click(GameHost host, string path)
    {
        // A missing node throws with its path, which tells a renamed widget from a click that had
        // no effect.
        var node = host.World.PersistentRoot.Find(path) ?? throw new InvalidOperationException($"No node at {path}.");
        var c = node.Rect.WorldRect.Center;
        host.Events.PointerDown(c);
        host.Events.PointerUp(c);
    }

    public void Dispose()
    {
        _boot.Dispose();
    }
}
