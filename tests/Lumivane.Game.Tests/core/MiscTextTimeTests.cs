/*
 * Pins the pure helpers of Misc for times, dates, texts, small maths and lists; no host is needed.
 * Functions that ask for the current time read the static Misc.LocalClock, so the clock test swaps
 * in fixed times and puts the old clock back in a finally block. The remaining tests pass their
 * inputs directly and compare exact strings, including trailing blanks, which are part of the
 * format.
 */
using System.Numerics;
using Lumivane.Game;

namespace Lumivane.Game.Tests.core;

public class MiscTextTimeTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(360_000, "100:00:00")]
    [InlineData(-5, "00:00")]
    public void TimeFormat_is_mm_ss_below_an_hour_and_hh_mm_ss_from_one(int seconds, string expected)
    {
        // Hours are not folded into days, so 360,000 seconds give 100 hours, and a negative time
        // shows as zero.
        Assert.Equal(expected, Misc.TimeFormat(seconds));
    }

    [Theory]
    [InlineData(0, "-")]
    [InlineData(5, "5 M ")]
    [InlineData(60, "1 H ")]
    [InlineData(125, "2 H 5 M ")]
    public void TimeFormat_long_names_minutes_and_seconds(int seconds, string expected)
    {
        // The argument is counted in minutes: 125 is 2 x 60 + 5. A zero part is left out, and when
        // nothing is left the text is a dash.
        Assert.Equal(expected, Misc.TimeFormat_long(seconds));
    }

    [Fact]
    public void Time_differences_leave_out_empty_parts()
    {
        var a = new DateTime(2022, 3, 1, 10, 0, 0);
        // The order of the two times does not matter, as the reversed one-day case shows. Less
        // than a minute counts as no difference and gives a dash.
        Assert.Equal("2 days 1 hour 5 minutes", Misc.GetStringTimeDifferent(a, a.AddDays(2).AddHours(1).AddMinutes(5)));
        Assert.Equal("1 day ", Misc.GetStringTimeDifferent(a.AddDays(1), a));
        Assert.Equal("-", Misc.GetStringTimeDifferent(a, a.AddSeconds(30)));
        Assert.Equal("2d 5m ", Misc.GetStringTimeDifferent2(a, a.AddDays(2).AddMinutes(5)));
        // Once days are shown the leftover 65 seconds are dropped, while the next variant folds
        // the day into hours: 24 + 2 = 26.
        Assert.Equal("1d 2h ", Misc.GetStringTimeDifferent3(0, 86400 + 7200 + 65));
        Assert.Equal("1m 5s ", Misc.GetStringTimeDifferent3(65, 0));
        Assert.Equal("26:01:05", Misc.GetStringTimeDifferent4(0, 86400 + 7200 + 65));
        Assert.Equal("-", Misc.GetStringTimeDifferent4(9, 9));
    }

    [Fact]
    public void Clock_counts_from_the_first_of_January_2022_local_time()
    {
        // The clock is static, so a fixed time left behind would leak into other tests.
        var previous = Misc.LocalClock;
        try
        {
            Misc.LocalClock = () => new DateTime(2022, 1, 2, 0, 30, 0);
            // One full day and 30 minutes since the start: 1440 + 30 = 1470. Seconds past the
            // minute are cut off, so 00:30:59 gives the same count.
            Assert.Equal(1470, Misc.GetCurrentMinutes());
            Assert.Equal(1470 * 60, Misc.GetCurrentSeconds());
            Assert.Equal(TimeSpan.FromMinutes(1470), Misc.GetSecondsSince1970());
            Assert.Equal(0, Misc.GetCurrentDay()); // 2 January 2022 was a Sunday

            Misc.LocalClock = () => new DateTime(2022, 1, 2, 0, 30, 59);
            Assert.Equal(1470, Misc.GetCurrentMinutes());

            Misc.LocalClock = () => new DateTime(2022, 3, 16, 12, 0, 0); // a Wednesday
            // Empty or unreadable dates answer 99, so they look long past rather than like today.
            Assert.Equal(99, Misc.GetDayDifferentToNow(""));
            Assert.Equal(99, Misc.GetDayDifferentToNow("not a date"));
            Assert.Equal(15, Misc.GetDayDifferentToNow("01.03.2022 00:00:00"));
            // Months are compared by calendar, not by elapsed days: January to March is 2,
            // although only about six weeks lie between.
            Assert.Equal(2, Misc.GetMonthDifferentToNow("31.01.2022 23:00:00"));
            // Sunday 13 March belongs to the week of Monday 7 March
            Assert.Equal(1, Misc.GetWeekDifferentToNow("13.03.2022 10:00:00"));
            Assert.Equal(0, Misc.GetWeekDifferentToNow("14.03.2022 00:00:00"));
            Assert.Equal("16.03.2022 12:00:00", Misc.GetCurrentDateString());
        }
        finally
        {
            Misc.LocalClock = previous;
        }
    }

    [Fact]
    public void Beginning_of_week_is_Monday_midnight()
    {
        // Sunday closes the week, so the 13th goes back six days to the 7th.
        Assert.Equal(new DateTime(2022, 3, 7), Misc.GetBeginningOfWeek(new DateTime(2022, 3, 13, 22, 0, 0)));
        Assert.Equal(new DateTime(2022, 3, 14), Misc.GetBeginningOfWeek(new DateTime(2022, 3, 14, 0, 0, 1)));
    }

    [Theory]
    [InlineData("GOBLIN'S CAVE", "GOBLINSCAVE")]
    [InlineData("$1,000.5 \u00A5 \u014Cmen_x;@%", "10005menx")]
    public void RemoveSymbols_drops_the_icon_path_symbols(string text, string expected)
    {
        Assert.Equal(expected, Misc.RemoveSymbols(text));
    }

    [Fact]
    public void Text_clean_up()
    {
        Assert.Equal("StayFaithful", Misc.RemoveWhitespace(" Stay \tFaithful\n"));
        // Blanks, underscores and percent signs survive here, whereas RemoveSymbols drops them.
        Assert.Equal("a b_%x", Misc.RemoveOnlySymbols("a b_%\"x$,.;'@"));
        Assert.Equal("Skill Point", Misc.AddSpacesToString("SkillPoint"));
        Assert.Equal("Skill Point", Misc.AddSpacesToString("Skill_Point"));
        // An underscore becomes a single blank even before a capital, and a run of capitals such
        // as HP stays together.
        Assert.Equal("Cast All Max HP", Misc.AddSpacesToString("CastAll_MaxHP"));
        Assert.Equal("", Misc.RemoveSymbols(null!));
    }

    [Fact]
    public void Number_texts_are_invariant()
    {
        Assert.Equal("1,234,567", Misc.MoneyFormat(1_234_567));
        Assert.Equal("-1,000", Misc.MoneyFormat(-1000));
        // Halves round away from zero; rounding to even would give 1,234.
        Assert.Equal("1,235", Misc.MoneyFormat(1234.5));
        Assert.Equal("12,346", Misc.MoneyFormat("12345.5"));
        Assert.Equal("abc", Misc.MoneyFormat("abc"));
        Assert.Equal("1.5x", Misc.GetCriticalDamageStringOutput(150));
        Assert.Equal("999", Misc.BigNumberFormatter(999));
        Assert.Equal("1.5K", Misc.BigNumberFormatter(1500));
        Assert.Equal("2.35M", Misc.BigNumberFormatter(2_345_678));
        Assert.Equal("2.1B", Misc.BigNumberFormatter(2_100_000_000));
        Assert.Equal("IV", Misc.getRomanNumber(4));
        Assert.Equal("", Misc.getRomanNumber(11));
        Assert.Equal("0", Misc.GetRomanNumeric(0));
    }

    [Fact]
    public void Percentages_and_small_maths()
    {
        Assert.Equal(33, 110.GetPercentage(30));
        // The result is cut toward zero: 35 percent of -10 is -3.5 and gives -3.
        Assert.Equal(-3, (-10).GetPercentage(35));
        Assert.Equal(50_000_000, 100_000_000.GetPercentage(50)); // product past the int range
        Assert.Equal(16.5f, 55f.GetPercentage(30), 4);
        Assert.Equal(0.33f, Misc.CountPercentage(1, 3), 4);
        // A share is capped at 1, and a total of zero gives 0 instead of a division by zero.
        Assert.Equal(1f, Misc.CountPercentage(5, 3));
        Assert.Equal(0f, Misc.CountPercentage(5, 0));
        // The distances along both axes are added, 3.5 + 4 = 7.5, and the fraction is dropped.
        Assert.Equal(7, Misc.TileDistance(new Vector2(1, 1), new Vector2(4.5f, -3f)));
        Assert.Equal(new Vector3(3, 0, 0), Misc.GetPositionBackward(new Vector3(2, 0, 0), new Vector3(-1, 0.5f, 0)));
        Assert.Equal(90f, Vector2.UnitX.SignedAngle(Vector2.UnitY), 3);
        Assert.Equal(-90f, Vector2.UnitX.SignedAngle(-Vector2.UnitY), 3);
    }

    [Fact]
    public void Identifiers_and_list_moves()
    {
        Assert.Equal(97 + 98, "ab".GetStringID());
        // The initials are followed by the sum of the character codes, blank included: 449 + 32 +
        // 851 = 1332.
        Assert.Equal("SF1332", "stay faithful".GetUniqueSaveIdentifier());

        var list = new List<string> { "a", "b", "c", "d" };
        // An index of -1 or one past the end moves the entry to the end; an unknown entry leaves
        // the list as it is.
        list.MoveObjectList("a", -1);
        Assert.Equal(["b", "c", "d", "a"], list);
        list.MoveObjectList("d", 0);
        Assert.Equal(["d", "b", "c", "a"], list);
        list.MoveObjectList("b", 99);
        Assert.Equal(["d", "c", "a", "b"], list);
        list.MoveObjectList("zz", 0);
        Assert.Equal(4, list.Count);
    }
}
