/*
 * Uses reflection over the game assembly to hold its writable static fields to three rules:
 * RunStatics.Reset restores them, each is marked per thread, and a self-typed instance field is
 * empty once its component is destroyed. WritableStatics supplies the fields to all three tests,
 * so a newly added static is covered without editing them. Other and Filled produce a value that
 * differs from the present one, and Same compares the result after the reset.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Nightward.Game.Flow;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Flow;

public class RunStaticsTests
{
    // Every static field of the game that code can write: single instances and run-wide flags.
    static IEnumerable<FieldInfo> WritableStatics() =>
        typeof(RunStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(CompilerGeneratedAttribute)));

    /// <summary>
    /// The order of the arms matters, since the last one takes whatever is left. An int of 8
    /// becomes 9, a null string becomes "changed", and an enum takes its first differing member.
    /// Other types get an instance made without running a constructor, so no constructor side
    /// effects occur; a nullable is unwrapped first because it cannot be created that way itself.
    /// </summary>
    static object Other(Type type, object? now) => type switch
    {
        _ when type == typeof(bool) => !(bool)now!,
        _ when type == typeof(int) => (int)now! + 1,
        _ when type == typeof(string) => now + "changed",
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(now)),
        _ when typeof(System.Collections.IList).IsAssignableFrom(type) => Filled(type),
        _ => RuntimeHelpers.GetUninitializedObject(Nullable.GetUnderlyingType(type) ?? type),
    };

    /// <summary>
    /// One null entry is enough to differ from an empty list. The list type needs a parameterless
    /// constructor and elements that accept null, or this throws.
    /// </summary>
    static object Filled(Type listType)
    {
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        list.Add(null);
        return list;
    }

    // Lists are put back as fresh ones: the same contents count as the same.
    static bool Same(object? a, object? b) =>
        a is System.Collections.IList x && b is System.Collections.IList y
            ? x.Cast<object?>().SequenceEqual(y.Cast<object?>())
            : Equals(a, b);

    [Fact]
    public void Reset_puts_back_every_static_field_of_the_game()
    {
        // The first reset makes the recorded start values the reset state and not whatever an
        // earlier test on this thread left behind.
        RunStatics.Reset();
        var fields = WritableStatics().ToList();
        Assert.NotEmpty(fields);
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));
        foreach (var f in fields) f.SetValue(null, Other(f.FieldType, start[f]));

        RunStatics.Reset();

        var missed = fields.Where(f => !Same(f.GetValue(null), start[f])).Select(f => f.DeclaringType!.Name + "." + f.Name).ToList();
        // The start values go back before the assertion, so a failure does not leave made-up
        // objects in the fields for later tests.
        foreach (var f in fields) f.SetValue(null, start[f]);
        Assert.Empty(missed);
    }

    [Fact]
    public void Every_static_field_of_the_game_is_per_thread()
    {
        var shared = WritableStatics().Where(f => !f.IsDefined(typeof(ThreadStaticAttribute))).Select(f => f.DeclaringType!.Name + "." + f.Name);
        Assert.Empty(shared);
    }

    /// <summary>
    /// Passes names and not FieldInfo objects, because strings can be serialized and give each
    /// field its own readable test case; the test looks the field up again by the same name.
    /// </summary>
    public static TheoryData<string> SingleInstances()
    {
        var data = new TheoryData<string>();
        foreach (var f in WritableStatics().Where(f => f.FieldType == f.DeclaringType)) data.Add(f.DeclaringType!.FullName + "." + f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SingleInstances))]
    public void A_single_instance_that_is_destroyed_leaves_its_field(string field)
    {
        RunStatics.Reset();
        var f = WritableStatics().Single(x => x.DeclaringType!.FullName + "." + x.Name == field);
        using var t = new TestWorld(_ => { });
        // Bare, unwired components may complain at start; only the field matters here.
        t.ExpectError("");
        var component = t.World.CreateObject("Owner").AddComponent(f.DeclaringType!);
        t.RunFrames(2);
        // Written by hand after the start frames, so the check holds even for a component that did
        // not register itself.
        f.SetValue(null, component);
        t.World.Destroy(component.Owner);
        t.RunFrames(1);
        // Read before the reset, which would empty the field and hide a component that failed to
        // clear it.
        var left = f.GetValue(null);
        RunStatics.Reset();
        Assert.Null(left);
    }
}
