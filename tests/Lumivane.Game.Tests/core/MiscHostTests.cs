/*
 * Exercises the Misc helpers that lean on a running host: random draws, pointer input, stored
 * counters, scene objects and the log. Tests that need a host open their own through NewDriver,
 * with in-memory preferences and a fixed seed, so draws repeat and counters start unset. Input is
 * queued on the backend first and becomes visible to Misc only after Step. The colour tests are
 * plain arithmetic and run without a host.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests.core;

public class MiscHostTests
{
    static HostDriver NewDriver(int seed = 5)
        => new(_ => { }, options: new GameHostOptions { InMemoryPrefs = true, Seed = seed });

    [Theory]
    [InlineData(1, 6)]
    [InlineData(6, 1)]      // reversed bounds are swapped
    [InlineData(-3, 2)]
    public void Random_int_covers_both_bounds_and_nothing_outside(int a, int b)
    {
        using var driver = NewDriver();
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        var seen = new HashSet<int>();
        // The bounds are both inclusive, so -3 and 2 must give six distinct values (2 + 3 + 1).
        // The fixed seed keeps the 2000 draws the same on each run.
        for (int i = 0; i < 2000; i++)
        {
            int v = Misc.Random(a, b);
            Assert.InRange(v, lo, hi);
            seen.Add(v);
        }
        Assert.Equal(hi - lo + 1, seen.Count);
    }

    [Fact]
    public void Random_edge_bounds()
    {
        using var driver = NewDriver();
        for (int i = 0; i < 200; i++) Assert.Equal(3, Misc.Random(3, 3));

        var seen = new HashSet<int>();
        // The top of the int range is the risky case: turning the inclusive bound into an
        // exclusive one by adding 1 would overflow at int.MaxValue.
        for (int i = 0; i < 500; i++) seen.Add(Misc.Random(int.MaxValue - 1, int.MaxValue));
        Assert.Equal([int.MaxValue - 1, int.MaxValue], seen.Order());
        Assert.InRange(Misc.Random(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue);

        var percent = new HashSet<int>();
        // Without arguments the draw is a percentage roll from 0 to 99, so 100 itself must not
        // turn up.
        for (int i = 0; i < 5000; i++) percent.Add(Misc.Random());
        Assert.Equal(100, percent.Count);
        Assert.Equal(0, percent.Min());
        Assert.Equal(99, percent.Max());
    }

    [Fact]
    public void Random_float_stays_between_the_bounds_in_either_order()
    {
        using var driver = NewDriver();
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(Misc.Random(1f, 2f), 1f, 2f);
            Assert.InRange(Misc.Random(2f, 1f), 1f, 2f);
        }
        Assert.Equal(4f, Misc.Random(4f, 4f));
    }

    [Fact]
    public void Chance_zero_never_hundred_always_and_seeded_runs_repeat()
    {
        using (var driver = NewDriver())
        {
            for (int i = 0; i < 500; i++)
            {
                // Chances outside 0 to 100 act like the nearest end: -20 never succeeds and 150
                // does not fail.
                Assert.False(Misc.Chance(0));
                Assert.False(Misc.Chance(-20));
                Assert.True(Misc.Chance(100));
                Assert.True(Misc.Chance(150));
            }
        }

        // Each call opens and disposes its own host with seed 42, so the sequence starts over and
        // the two arrays can be compared.
        int[] Draw()
        {
            using var driver = NewDriver(42);
            var values = new int[20];
            for (int i = 0; i < values.Length; i++) values[i] = Misc.Random(0, 1000);
            return values;
        }
        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void Shuffle_keeps_every_entry()
    {
        using var driver = NewDriver();
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        // Sorting the shuffled list back to 0 through 49 shows that no entry was lost or doubled;
        // this line shows that the order did change.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }

    [Theory]
    [InlineData(255f, 255f, 255f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(80f, 80f, 80f, 0.9f, 80f / 255, 80f / 255, 80f / 255, 0.9f)]
    [InlineData(0f, 51f, 102f, 128f, 0f, 0.2f, 0.4f, 128f / 255)]
    [InlineData(10f, 20f, 30f, 0.5f, 10f / 255, 20f / 255, 30f / 255, 0.5f)]
    public void GetColor_divides_components_and_only_large_alphas(float r, float g, float b, float a, float er, float eg, float eb, float ea)
    {
        // Colour parts are divided by 255, but alpha only when it is large: 0.9 stays 0.9 and 128
        // becomes 128 / 255. An alpha of 1 therefore means opaque, not 1 / 255.
        var c = Misc.GetColor(r, g, b, a);
        Assert.Equal(er, c.r, 5);
        Assert.Equal(eg, c.g, 5);
        Assert.Equal(eb, c.b, 5);
        Assert.Equal(ea, c.a, 5);
    }

    [Fact]
    public void GetColor_white_is_opaque_white()
    {
        Assert.Equal(Color.White, Misc.GetColor(255, 255, 255, 1));
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), Misc.GetColorFloat(new Color(255, 127.5f, 0, 0.25f)));
    }

    [Fact]
    public void Pointer_reads_the_mouse_of_the_current_frame()
    {
        using var driver = NewDriver();
        driver.Backend.Click(new Vector2(120, 45));
        driver.Step();
        Assert.Equal(new Vector3(120, 45, 0), Misc.GetMousePosition());
        Assert.True(Misc.WasTappedThisFrame());
        // The tap belongs to a single frame, so one more Step clears it while the pointer position
        // stays.
        driver.Step();
        Assert.False(Misc.WasTappedThisFrame());
        Assert.Equal(new Vector3(120, 45, 0), Misc.GetMousePosition());
    }

    [Fact]
    public void Preference_counters_count_up_and_wrap()
    {
        using var driver = NewDriver();
        Assert.Equal(1, Misc.getBattleIdentifier());
        Assert.Equal(2, Misc.getBattleIdentifier());
        // The counter wraps within 0 to 999: from 999 the next value is 0, not 1000. The unique
        // identifier is stored under its own key, so it still starts at 1.
        Prefs.SetInt("battleIdentifier", 999);
        Assert.Equal(0, Misc.getBattleIdentifier());
        Assert.Equal(1, Misc.getBattleIdentifier());
        Assert.Equal(1, Misc.getUniqueIdentifier());
        Assert.Equal(1, Prefs.GetInt("uniqueIdentifier"));
    }

    [Fact]
    public void Objects_by_name_log_when_missing()
    {
        using var driver = NewDriver();
        var obj = new SceneObject("Panel");
        var child = new SceneObject("notif", obj);
        var grandchild = new SceneObject("deep", child);

        obj.ShowNotif(false);
        Assert.False(child.ActiveSelf);
        // The lookup runs below the object it is called on, and "deep" has no child named notif,
        // so the log names "deep".
        grandchild.ShowNotif(true);
        Assert.True(Log.Contains("cannot find notif = deep"));

        obj.SetLayerRecursively(5);
        Assert.Equal(5, grandchild.Layer);

        Assert.Null(obj.AddComponentByString("NoSuchBehaviour"));
        Assert.True(Log.Contains("Component 'NoSuchBehaviour' not found."));
        Assert.Null(Misc.CreateObjectFromString("No Such Thing"));
        // The blank inside the name is dropped before the type lookup, which is why this finds
        // double_quelm.
        Assert.IsType<double_quelm>(Misc.CreateObjectFromString("double_ quelm"));
    }

    [Fact]
    public void DumpToConsole_logs_json_of_fields()
    {
        using var driver = NewDriver();
        Misc.DumpToConsole(new double_quelm(5, 12));
        Assert.True(Log.Contains("\"_ZeroCount\": 12"));
    }
}
