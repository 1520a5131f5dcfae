namespace MosaicQuiz.Platform;

/// <summary>The native image share through the social network. Its answer arrives later as the native message
/// "OnFBShareCallback" to "SdkBridge": "1" when shared, anything else otherwise.</summary>
public interface INativeImageShare
{
    void ShareImage(string file);
    void ShareImage(byte[] png);
}
