namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>One row of a challenge rank list: the player or a simulated opponent. Stored as JSON with its members
/// in this order.</summary>
public sealed class ChallengeRankPlayer
{
    public const int RoleMe = 0;
    public const int RoleFixed = 1;
    public const int RoleRandom = 2;

    /// <summary>Always 0.</summary>
    public int Gender { get; set; }

    /// <summary>The display name; opponents' names are unique.</summary>
    public string Nick { get; set; } = "";

    /// <summary>1 to 11 for an opponent; the player's avatar id in the player's row.</summary>
    public int AvatarID { get; set; }

    /// <summary>Place after ranking, from 1; 0 in a fresh row; the player's row may carry a far rank.</summary>
    public int Rank { get; set; }

    /// <summary>A day score in a day list, the running total in a week list.</summary>
    public int Score { get; set; }

    /// <summary>True only in the player's row.</summary>
    public bool IsMe { get; set; }

    /// <summary><see cref="RoleMe"/>, <see cref="RoleFixed"/> or <see cref="RoleRandom"/>.</summary>
    public int Role { get; set; }

    /// <summary>A new row with this row's name, avatar, role and player mark; rank and score 0.</summary>
    public ChallengeRankPlayer CopyTemplate() => new() { Nick = Nick, AvatarID = AvatarID, IsMe = IsMe, Role = Role };
}
