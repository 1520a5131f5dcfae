namespace MosaicQuiz.ContentTool.Validation;

/// <summary>One group of content rules; reports each fault to the context.</summary>
public interface IContentRule
{
    void Check(ValidationContext context);
}
