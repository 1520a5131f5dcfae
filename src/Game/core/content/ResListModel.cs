namespace MosaicQuiz.Game.Core.Content;

/// <summary>The content version built into the application ("Assets/ResListModel").</summary>
public sealed class ResListModel
{
    public string ResVer { get; set; } = "1.0.0";
    public List<string> ResList { get; set; } = [];
    public string CardVer { get; set; } = "1.0.0";
}
