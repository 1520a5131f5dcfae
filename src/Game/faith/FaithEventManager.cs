using MosaicQuiz.Game.Core.Events;

namespace MosaicQuiz.Game.Faith;

/// <summary>Keys of the faith bus. <see cref="FaithTask"/> is sent after a faith task was claimed.</summary>
public enum FaithEventEnum
{
    Start = 0,
    FaithTask = 1,
    End = 999,
}

/// <summary>A faith bus listener: the key sent and its payload (null for a key-only send). Two listeners are equal
/// when bound to the same receiver and method.</summary>
public delegate void OnFaithEvent(int key, object[]? param);

/// <summary>
/// The faith meta-game's own broadcast channel, apart from the main bus but with its rules: listeners register once
/// per integer key and are called synchronously in registration order, and a listener may unregister itself (or
/// others) during a send. It runs on a private instance of the main bus's mechanism.
/// </summary>
public sealed class FaithEventManager
{
    private readonly EnumEventSystem _bus = new();

    public static FaithEventManager Instance => Singletons.GetOrCreate(static () => new FaithEventManager());

    public static bool RegisterEvent<TKey>(TKey key, OnFaithEvent onEvent) where TKey : struct, Enum =>
        Instance.Register(ToInt(key), onEvent);

    public static void UnRegisterEvent<TKey>(TKey key, OnFaithEvent onEvent) where TKey : struct, Enum =>
        Instance.UnRegister(ToInt(key), onEvent);

    /// <summary>Sends with no payload: listeners receive null.</summary>
    public static bool SendEvent<TKey>(TKey key) where TKey : struct, Enum => Instance.Send(ToInt(key), null);
    public static bool SendEvent<TKey>(TKey key, int val) where TKey : struct, Enum => Instance.Send(ToInt(key), [val]);
    public static bool SendEvent<TKey>(TKey key, object[]? param) where TKey : struct, Enum => Instance.Send(ToInt(key), param);

    /// <summary>Adds the listener at the end of the key's list; false when an equal one is already there.</summary>
    public bool Register(int key, OnFaithEvent onEvent) => _bus.Register(key, Adapt(onEvent));

    public void UnRegister(int key, OnFaithEvent onEvent) => _bus.UnRegister(key, Adapt(onEvent));

    /// <summary>Calls the key's listeners; true when the key was ever registered (even with no listener left).</summary>
    public bool Send(int key, object[]? param) => _bus.Send(key, param);

    /// <summary>Forgets every key and listener.</summary>
    public void OnRecycled() => _bus.OnRecycled();

    private static int ToInt<TKey>(TKey key) where TKey : struct, Enum => Convert.ToInt32(key);

    /// <summary>The same receiver and method as a main-bus listener, so equality carries over.</summary>
    private static OnEvent Adapt(OnFaithEvent onEvent)
    {
        ArgumentNullException.ThrowIfNull(onEvent);
        if (onEvent.GetInvocationList().Length != 1)
            throw new ArgumentException("Register one listener at a time.", nameof(onEvent));
        return (OnEvent)Delegate.CreateDelegate(typeof(OnEvent), onEvent.Target, onEvent.Method);
    }
}
