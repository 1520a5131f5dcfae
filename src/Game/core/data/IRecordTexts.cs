namespace MosaicQuiz.Game.Core.Data;

/// <summary>Built-in text resources by name (settings records such as "sdk_config", "ConfigurationTable").</summary>
public interface IRecordTexts
{
    /// <summary>The resource's text, or false when there is no such resource or it cannot be read.</summary>
    bool TryRead(string name, out string text);
}
