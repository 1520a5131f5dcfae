using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>A full-screen spinner shown while a purchase or a cloud read runs; it swallows taps while open.</summary>
public sealed partial class LoadingDialog : Component, IBackButtonHandler
{
    public const string PopType = nameof(LoadingDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel | PopFields.Scene, PopFields.ChapterLevel);

    /// <summary>Clockwise, in degrees a second.</summary>
    public const float TurnSpeed = 150f;

    public Node ImgLoad = null!;

    public void Show()
    {
        Node.SetActive(true);
        Events.Show();
    }

    public void Hide() => Node.SetActive(false);

    protected override void Update() => ImgLoad.Rect.LocalRotation -= TurnSpeed * Time.deltaTime;

    /// <summary>The spinner waits for its work: the back button does nothing while it turns.</summary>
    public bool OnBackButton() => true;
}
