namespace MosaicQuiz.Game;

/// <summary>
/// The registry of the game's process-wide singletons: the one place that holds them. A hub joins when it is
/// created and leaves when it is destroyed, so "is it live" answers truly; a plain singleton joins when it is first
/// made. <see cref="Reset"/> forgets them all (tests share a process). A type keeps no static field of its own
/// instance: its <c>instance</c> property reads <see cref="Get{T}"/>.
/// </summary>
public static class Singletons
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, Action> Members = new();

    /// <summary>The live instance of <typeparamref name="T"/>, or null.</summary>
    public static T? Get<T>() where T : class => Slot<T>.Value;

    public static bool IsLive<T>() where T : class => Slot<T>.Value != null;

    /// <summary>The instance of <typeparamref name="T"/>, made by <paramref name="create"/> (which joins it) when there is none.</summary>
    public static T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (Slot<T>.Value is { } live) return live;
        lock (Gate)
        {
            if (Slot<T>.Value is { } made) return made;
            var instance = create();
            Join(instance);
            return instance;
        }
    }

    /// <summary><paramref name="instance"/> becomes the live <typeparamref name="T"/>, in place of any earlier one.</summary>
    public static void Join<T>(T instance) where T : class
    {
        lock (Gate)
        {
            Slot<T>.Value = instance;
            Members[typeof(T)] = Slot<T>.Forget;
        }
    }

    /// <summary><paramref name="instance"/> leaves, when it is the live one (a newer instance stays).</summary>
    public static void Leave<T>(T instance) where T : class
    {
        lock (Gate)
        {
            if (!ReferenceEquals(Slot<T>.Value, instance)) return;
            Slot<T>.Value = null;
            Members.Remove(typeof(T));
        }
    }

    /// <summary>The types with a live instance.</summary>
    public static IReadOnlyCollection<Type> LiveTypes
    {
        get
        {
            lock (Gate) return Members.Keys.ToArray();
        }
    }

    /// <summary>Forgets every singleton; the next use of a plain one makes it afresh.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            foreach (var forget in Members.Values) forget();
            Members.Clear();
        }
    }

    private static class Slot<T> where T : class
    {
        public static T? Value;
        public static readonly Action Forget = () => Value = null;
    }
}
