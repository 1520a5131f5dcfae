using MosaicEngine;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>Built-in records read from the engine's resources (the packaged Content/ folder).</summary>
public sealed class ResourceRecordTexts(ResourceLibrary resources) : IRecordTexts
{
    public bool TryRead(string name, out string text)
    {
        text = resources.TryLoadText(name) ?? "";
        return text.Length > 0;
    }
}
