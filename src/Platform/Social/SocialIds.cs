using System.Security.Cryptography;
using System.Text;

namespace MosaicQuiz.Platform;

/// <summary>Social-network user ids of the local stand-in: the decimal digits of a hash of the signed-in name, so the
/// same name is the same user on every run and nothing typed ever becomes part of an id.</summary>
public static class SocialIds
{
    /// <summary>Fifteen or more digits from the SHA-256 of the trimmed, lower-cased name.</summary>
    public static string FromName(string name)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(name.Trim().ToLowerInvariant()));
        var n = BitConverter.ToUInt64(hash, 0) % 9_000_000_000_000_000UL + 100_000_000_000_000UL;
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
