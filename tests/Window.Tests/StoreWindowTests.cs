/*
 * Runs one purchase across three layers: the purchase manager asks the platform's store, the
 * store's overlay waits for a press, and the granted diamonds end up in the preferences. A frame
 * timetable boots the managers, starts the purchase, photographs and confirms it, then reads the
 * outcome. Sample points and results are carried out of the callback in locals, because the dialog
 * no longer exists when the picture is examined.
 */
using MosaicEngine;
using MosaicQuiz.Desktop;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Window.Tests;

/// <summary>A purchase in the real renderer: the game buys through the desktop platform's sandbox store, the
/// confirmation is screenshot, "Buy" is pressed through the real input path and the goods land in the stored state.</summary>
public class StoreWindowTests
{
    private static readonly Color Paper = Color.FromHex("#FFF6E6");
    private static readonly Color BuyFace = Color.FromHex("#FFA43F");
    /// <summary>
    /// The colour expected where the overlay covers the scene: 38% background plus 62% dark brown.
    /// A background red of 0.5 would become 0.5 x 0.38 + 0.10 x 0.62 = 0.252.
    /// </summary>
    private static readonly Color Dimmed = Color.Lerp(SampleScene.Background, new Color(0.10f, 0.06f, 0.03f), 0.62f);

    private static void AssertClose(Color expected, Color actual, string what)
    {
        // Each channel may differ by just under 0.04, about 10 steps of 255; alpha is not
        // compared.
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.04f && MathF.Abs(expected.G - actual.G) < 0.04f && MathF.Abs(expected.B - actual.B) < 0.04f,
            $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void Buying_through_the_sandbox_confirmation_grants_the_goods()
    {
        // One instance serves the boot, the player data and the purchase manager, so they all read
        // the same records.
        var records = new ContentRecords();
        using var boot = new WindowBoot(PlatformChoice.Desktop, online: false, records: records);
        string? shot = null;
        (float X, float Y) panel = default, buy = default;
        var completions = 0;
        var diamondsBefore = 0;
        var diamondsAfter = 0;
        // Starts as true so that a run which never reaches frame 10 fails the last assertion.
        var dialogAfter = true;
        try
        {
            WindowRun.Run(() => new SampleScene(), (window, frame) =>
            {
                var world = window.Host.World;
                switch (frame)
                {
                    case 1:
                        boot.Begin(window.Host);
                        var player = DataManager.Create(world, records);
                        // Read before the purchase, so the test checks the gain and does not
                        // depend on the starting balance.
                        diamondsBefore = player.Diamond;
                        FaithManager.Instance.LoadFaithData();
                        PurchaseManager.Create(world, records, boot.Platform.Store);
                        return true;
                    case 3:
                        PurchaseManager.instance!.BuyProduct(109, () => completions++);
                        return true;
                    case 6:
                        shot = WindowRun.Screenshot(window, "store-sandbox");
                        var dialog = world.PersistentRoot.Find(PurchaseConfirmOverlay.RootName + "/Panel")!;
                        var button = dialog.Find("BtBuy")!.Rect.WorldRect;
                        // Both sample points lie left of centre, 266 on the panel and 90 on the
                        // button, and are taken before the press that closes the dialog.
                        panel = (dialog.Rect.WorldRect.Center.X - 266, dialog.Rect.WorldRect.Center.Y);
                        buy = (button.Center.X - 90, button.Center.Y);
                        window.Host.Events.PointerDown(button.Center);
                        window.Host.Events.PointerUp(button.Center);
                        return true;
                    case 10:
                        // Reads the stored value, not the player object, so a grant that was never
                        // saved fails; -1 marks a missing key.
                        diamondsAfter = Engine.Prefs.GetInt("Diamond", -1);
                        dialogAfter = world.PersistentRoot.Find(PurchaseConfirmOverlay.RootName) != null;
                        return false;
                    default:
                        return true;
                }
            });
        }
        finally
        {
            // Runs even when the window run throws; the using declaration disposes the boot
            // afterwards, at the end of the method.
            boot.End();
        }

        var png = File.ReadAllBytes(shot!);
        AssertClose(Paper, WindowRun.PixelAt(png, panel.X, panel.Y), "dialog panel");
        AssertClose(BuyFace, WindowRun.PixelAt(png, buy.X, buy.Y), "buy button");
        AssertClose(Dimmed, WindowRun.PixelAt(png, 20, 20), "dimmed scene beneath");
        Assert.Equal(1, completions);
        Assert.Equal(diamondsBefore + 220, diamondsAfter);
        Assert.False(dialogAfter);
    }

    /// <summary>The built-in records of the packaged Content/ folder.</summary>
    private sealed class ContentRecords : IRecordTexts
    {
        public bool TryRead(string name, out string text)
        {
            // Missing and empty texts are treated alike: both give an empty string and false.
            text = Engine.Resources.TryLoadText(name) ?? "";
            return text.Length > 0;
        }
    }
}
