namespace MosaicQuiz.Game.Core.Events;

/// <summary>A bus listener: the key sent and its payload (null for a key-only send). Two listeners are equal when
/// bound to the same receiver and method, so a freshly built one unregisters the registered one.</summary>
public delegate void OnEvent(int key, object[]? param);

/// <summary>The process-wide event bus: listeners register by integer key and are called in registration order.</summary>
public sealed class EnumEventSystem
{
    private readonly Dictionary<int, ListenerWrap> mAllListenerMap = new();

    public static EnumEventSystem Instance => Singletons.GetOrCreate(static () => new EnumEventSystem());

    public static bool RegisterEvent(int key, OnEvent listener) => Instance.Register(key, listener);
    public static void UnRegisterEvent(int key, OnEvent listener) => Instance.UnRegister(key, listener);

    /// <summary>Sends with no payload: listeners receive null.</summary>
    public static bool SendEvent(int key) => Instance.Send(key, null);
    public static bool SendEvent(int key, int val) => Instance.Send(key, [val]);
    public static bool SendEvent(int key, object[]? param) => Instance.Send(key, param);

    /// <summary>Adds the listener at the end of the key's list; false when an equal one is already there.</summary>
    public bool Register(int key, OnEvent listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!mAllListenerMap.TryGetValue(key, out var wrap)) mAllListenerMap[key] = wrap = new ListenerWrap();
        return wrap.Add(listener);
    }

    public void UnRegister(int key, OnEvent listener)
    {
        if (mAllListenerMap.TryGetValue(key, out var wrap)) wrap.Remove(listener);
    }

    /// <summary>Calls the key's listeners; true when the key has an entry (even one with no listener left).</summary>
    public bool Send(int key, object[]? param)
    {
        if (!mAllListenerMap.TryGetValue(key, out var wrap)) return false;
        wrap.Fire(key, param);
        return true;
    }

    /// <summary>Forgets every key and listener.</summary>
    public void OnRecycled() => mAllListenerMap.Clear();
}

/// <summary>The listeners of one key.</summary>
public sealed class ListenerWrap
{
    private List<OnEvent>? mEventList;

    public bool Add(OnEvent listener)
    {
        mEventList ??= new List<OnEvent>();
        if (mEventList.Contains(listener)) return false;
        mEventList.Add(listener);
        return true;
    }

    public void Remove(OnEvent listener) => mEventList?.Remove(listener);

    public void RemoveAll() => mEventList?.Clear();

    /// <summary>
    /// Calls each listener once, in list order, against the live list: before each call the first listener still
    /// registered and not yet called in this send is taken. A listener removed during the send is not called after
    /// its removal; one added during the send is called once, at its place at the end.
    /// </summary>
    public bool Fire(int key, object[]? param)
    {
        if (mEventList == null) return false;
        var called = new List<OnEvent>();
        while (true)
        {
            OnEvent? next = null;
            foreach (var listener in mEventList)
            {
                if (called.Contains(listener)) continue;
                next = listener;
                break;
            }
            if (next == null) return true;
            called.Add(next);
            next(key, param);
        }
    }
}
