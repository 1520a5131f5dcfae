using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Home.Profile;

/// <summary>
/// The player's profile: the nickname (typed, or rolled with the dice from the boys' and girls' name lists in turn)
/// and the avatar grid. Confirm stores what changed; close drops it.
/// </summary>
public sealed partial class GamePlayerPanel : DialogBase, IHomeDialog
{
    public const string PopType = nameof(GamePlayerPanel);
    public const string DiceClip = "shaizi2";
    public const float DiceSpeed = 1.3f;
    /// <summary>Seconds from a dice tap to the rolled name.</summary>
    public const float RollSeconds = 1.76f;
    /// <summary>The shown face changes this often while the dice spins, until <see cref="FlipUntil"/>.</summary>
    private const float FlipSeconds = 0.12f, FlipUntil = 1.5f;
    public const string RefusedNickTip = "The name appears, please try again!";

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    public Text TitleText = null!;
    public Text NameTitle = null!;
    public Text AvatarTitle = null!;
    public Text ConfirmText = null!;
    public InputField NameField = null!;
    public Image RandomIamge = null!;
    public List<Sprite> RandomSprites = new();
    public ClipAnimation RandomName = null!;
    public List<AvatarIcon> avatarIcons = new();

    public int randomIndex;
    public bool isBoyName = true;
    public bool randomName;
    public string m_currentName = "";
    public int m_currentSelectId = 1;

    /// <summary>Draws the dice faces and the names.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void OnEnable() => EnumEventSystem.RegisterEvent((int)EnumEvent.AchievementAvator, ClickAvatorIconEvent);

    protected override void OnDisable()
    {
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.AchievementAvator, ClickAvatorIconEvent);
        // A roll cut short by the close leaves the dice and the field ready for the next opening.
        if (!randomName) return;
        randomName = false;
        NameField.Interactable = true;
        RandomName.ClearTracks();
        RandomName.ResetToSetupPose();
    }

    public void Show()
    {
        RandomName.TimeScale = 0;
        TitleText.Value = TextById(76);
        NameTitle.Value = TextById(77);
        AvatarTitle.Value = TextById(78);
        ConfirmText.Value = TextById(79);
        var profile = AchievementManager.Instance;
        NameField.Value = profile.CurrentNickName;
        randomIndex = RandomSprites.Count > 0 ? Random.Next(0, RandomSprites.Count) : 0;
        ShowFace();
        m_currentSelectId = profile.CurrentAvatorID;
        MakeCells(Core.Data.PlayerData.Data.AvatorSpriteArray.Count);
        for (var i = 0; i < avatarIcons.Count; i++) avatarIcons[i].InitWithData(i + 1, i + 1 == m_currentSelectId, true, false);
        ShowPanelEvent();
        Events.Show();
    }

    /// <summary>The dice: rolls a new face and, when it lands, a name from the boys' and the girls' list in turn.</summary>
    public void OnClickNameRandom()
    {
        if (randomName) return;
        NameField.Interactable = false;
        randomName = true;
        RandomName.TimeScale = DiceSpeed;
        RandomName.Play(0, DiceClip, loop: false);
        // With fewer than two faces no other face can come up.
        if (RandomSprites.Count > 1)
        {
            var face = randomIndex;
            while (face == randomIndex) face = Random.Next(0, RandomSprites.Count);
            randomIndex = face;
        }
        StartCoroutine(Roll());
        Events.Click("DiceButton");
    }

    private IEnumerator<Wait?> Roll()
    {
        // The faces flip while the dice spins; it lands on the drawn face.
        var start = Time.time;
        while (Time.time - start + FlipSeconds <= FlipUntil)
        {
            yield return Wait.Seconds(FlipSeconds);
            if (RandomSprites.Count > 0) RandomIamge.Sprite = RandomSprites[Random.Next(0, RandomSprites.Count)];
        }
        var left = start + RollSeconds - Time.time;
        if (left > 0) yield return Wait.Seconds(left);
        ShowFace();
        var names = LanguageManager.instance?.GetCountryData()?.NamesData;
        var list = isBoyName ? names?.BoyNameList : names?.GirlNameList;
        isBoyName = !isBoyName;
        // The dice offers no name an opponent bears, which the confirm would refuse; an empty list keeps the name.
        var challenge = ChallengeManager.instance;
        var free = list?.Where(n => challenge?.CheckNick(n) ?? true).ToList();
        if (free is { Count: > 0 })
        {
            m_currentName = free[Random.Next(0, free.Count)];
            NameField.Value = m_currentName;
        }
        randomName = false;
        NameField.Interactable = true;
    }

    /// <summary>The grid's listener: selects the avatar of the payload; a locked one too, its lock is met on confirm.</summary>
    public void ClickAvatorIconEvent(int key, object[]? param)
    {
        if (param is not [int id, ..]) return;
        foreach (var cell in avatarIcons) cell.SetSelect(cell.AvatorId == id);
        m_currentSelectId = id;
    }

    /// <summary>
    /// Confirm: a changed nickname is checked against the opponents' names (a taken one floats the tip and keeps the
    /// panel open) and stored; a changed avatar is taken when its lock allows. Whenever the nickname or the avatar
    /// changed, the player's rank rows follow, the profile event goes out and the home screen redraws.
    /// </summary>
    public void OnClickConfirm()
    {
        AudioManager.PlayClick();
        Events.Click("ConfirmButton");
        var profile = AchievementManager.Instance;
        var old = profile.CurrentNickName;
        // An empty name keeps the old one.
        var typed = AchievementManager.CleanNickName(NameField.Value) ?? old;
        var renamed = typed != old;
        var challenge = ChallengeManager.instance;
        if (renamed)
        {
            if (challenge != null && !challenge.CheckNick(typed))
            {
                StartManager.instance?.FloatTips(RefusedNickTip);
                return;
            }
            profile.CurrentNickName = typed;
        }

        var avatarTaken = false;
        if (m_currentSelectId != profile.CurrentAvatorID && avatarIcons.Find(c => c.AvatorId == m_currentSelectId) is { } cell && cell.UnLock())
        {
            profile.CurrentAvatorID = m_currentSelectId;
            avatarTaken = true;
        }
        if (renamed || avatarTaken)
        {
            challenge?.ResetMinePlayer(old);
            EnumEventSystem.SendEvent((int)EnumEvent.AchievementPlayer);
        }
        StartManager.instance?.InitAvatarInfo();
        ClosePanel();
    }

    /// <summary>Close: nothing is stored; the home screen redraws the stored profile.</summary>
    public void OnClickClose()
    {
        AudioManager.PlayClick();
        StartManager.instance?.InitAvatarInfo();
        ClosePanel();
        Events.Click("CloseButton");
    }

    public override bool OnBackButton()
    {
        OnClickClose();
        return true;
    }

    private void ShowFace()
    {
        if (randomIndex >= 0 && randomIndex < RandomSprites.Count) RandomIamge.Sprite = RandomSprites[randomIndex];
    }

    private static string TextById(int id) => LanguageManager.instance?.GetTextById(id) ?? LanguageManager.DefaultText;
}
