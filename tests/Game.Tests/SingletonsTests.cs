/*
 * Guards the rule that singletons are held in the Singletons registry, so that one reset clears
 * them between tests. One test searches the game's assembly by reflection for static fields that
 * hold their own type's instance. The other loads the home and level scenes, checks that each live
 * instance found is registered, and then resets the registry. Both use the same filter,
 * IsSelfInstance, so a type is treated alike as field and as property.
 */
using System.Reflection;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Tests;

public sealed class SingletonsTests : GameTest
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] GameTypes = typeof(Singletons).Assembly.GetTypes();

    /// <summary>The names of a member that holds its type's own instance (a property's backing field included).</summary>
    private static readonly string[] InstanceNames = ["instance", "Instance", "_instance", "mInstance"];

    /// <summary>
    /// A property's backing field has a name like &lt;Instance&gt;k__BackingField, and the part
    /// between the angle brackets, Instance, is what gets compared.
    /// </summary>
    private static bool IsInstanceName(string name) =>
        InstanceNames.Contains(name.StartsWith('<') ? name[1..name.IndexOf('>')] : name);

    /// <summary>A type with no instance fields holds no state that could leak from one test into the next.</summary>
    private static bool HoldsState(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0;

    /// <summary>
    /// The member's type must be exactly the declaring type, so an instance kept under a base type
    /// or an interface is not matched.
    /// </summary>
    private static bool IsSelfInstance(Type type, Type memberType, string name) =>
        memberType == type && type.IsClass && IsInstanceName(name) && HoldsState(type);

    [Fact]
    public void No_type_keeps_its_own_instance_in_a_static_field()
    {
        var outside = GameTypes
            .SelectMany(t => t.GetFields(Statics).Where(f => IsSelfInstance(t, f.FieldType, f.Name)))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.Empty(outside);
    }

    [Fact]
    public void Every_singleton_the_home_and_level_scenes_make_is_in_the_registry_and_gone_after_a_reset()
    {
        var selfProperties = GameTypes
            .SelectMany(t => t.GetProperties(Statics).Where(p => IsSelfInstance(t, p.PropertyType, p.Name)))
            .ToList();
        // Shows that the search finds something; with an empty list the checks below would pass
        // without testing anything.
        Assert.Contains(selfProperties, p => p.DeclaringType == typeof(StartManager));

        var seen = new Dictionary<PropertyInfo, object>();
        void Look()
        {
            // Singletons that are null in the current scene are skipped. Look therefore runs after
            // each scene load, and seen keeps the last instance found for each property.
            foreach (var property in selfProperties)
            {
                if (property.GetValue(null) is not { } value) continue;
                seen[property] = value;
                Assert.Contains(property.DeclaringType!, Singletons.LiveTypes);
            }
        }

        Host.LoadScene(new StartScene());
        Host.Step(1f);
        Look();
        Host.LoadScene(new MainScene());
        Host.Step(1f);
        Look();
        Assert.Contains(seen.Keys, p => p.DeclaringType == typeof(StartManager));
        Assert.Contains(seen.Keys, p => p.DeclaringType == typeof(MainManager));

        Singletons.Reset();

        // A getter may make a new instance when it is read after the reset, which is allowed. Only
        // a property that still returns the same old object counts as kept.
        var kept = seen.Where(s => ReferenceEquals(s.Key.GetValue(null), s.Value)).Select(s => s.Key.DeclaringType!.Name).ToList();
        Assert.Empty(kept);
    }
}
