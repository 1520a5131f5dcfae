using MosaicEngine;

namespace MosaicQuiz.Game.Faith;

/// <summary>The faith page's test panel: four entry fields and its two buttons. No control opens it (the page's test
/// button stays hidden) and its confirm does nothing.</summary>
public sealed partial class FaithTestDialog : FaithBasePanel, IBackButtonHandler
{
    public InputField MoneyEnterText = null!;
    public InputField DayNumText = null!;
    public InputField FaithEnterText = null!;
    public InputField CardEnterText = null!;

    public void Show() => Node.SetActive(true);

    public void OnClickBtNo() => Node.SetActive(false);

    public void OnClickBtOK() { }

    public bool OnBackButton()
    {
        OnClickBtNo();
        return true;
    }
}
