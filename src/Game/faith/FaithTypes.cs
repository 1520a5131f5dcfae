namespace MosaicQuiz.Game.Faith;

/// <summary>Which slots of the bubble row a faith gain goes to.</summary>
public enum FaithType
{
    /// <summary>Faith earned in play and from rewards: the Level slots.</summary>
    Level = 0,

    /// <summary>Faith of tasks and sign-ins: the Task slots.</summary>
    Task = 1,
}

/// <summary>The faith task a gain pays; <see cref="None"/> for faith that no faith task paid.</summary>
public enum FaithTaskType
{
    DailyOnline = 0,
    DailyChapter = 1,
    DailyProp = 2,
    FirstRecharge = 3,
    BindFacebook = 4,
    SignIn = 999,
    None = 1000,
}

/// <summary>Index of the faith page's sound clips.</summary>
public enum FaithAudioType
{
    Bgm = 0,
    Tap = 1,
    PopFly = 2,
    BoxOpen = 3,
    CardGot = 4,
    PopClick = 5,
    TreeClick = 6,
    TreeLevelUp = 7,
    CardCollect = 8,
    CardEquiped = 9,
}
