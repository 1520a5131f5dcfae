using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

/// <summary>A tab page showing its title, for a tab whose own page is not part of this build. It is active only
/// while it is on show.</summary>
public sealed class TitledPage : PageBase
{
    public Text TitleText = null!;

    /// <summary>Shows the page above its siblings, so the home page's content never covers it.</summary>
    public override void OnShow()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
    }

    public override void OnHide() => Node.SetActive(false);
}
