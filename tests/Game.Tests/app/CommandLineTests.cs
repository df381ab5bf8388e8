/*
 * Checks how command-line arguments become options, and that bad ones raise a usage error instead
 * of being ignored or replaced by a default. The refusal tests also look at the message, which
 * must help the user and stay short and printable whatever was typed.
 */
using Game;
using Xunit;

namespace Game.Tests.app;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // Passes all flags in one call, so a flag that swallowed its neighbour's value would upset
        // a later check.
        var o = CommandLine.Parse(["--headless", "--level", "3", "--frames", "120", "--seed", "9", "--record", "r.txt",
            "--replay", "p.txt", "--state-out", "s.json", "--screenshot", "x.png", "--screenshot-at", "30,600", "--data-dir", "d", "--mute",
            "--no-ads", "--profile", "--map", "m.tmx", "--config-dir", "c", "--open", "controls"]);
        Assert.True(o.Headless && o.Mute && o.NoAds && o.Profile);
        Assert.Equal(3, o.Level);
        Assert.Equal(120, o.Frames);
        Assert.Equal(9UL, o.Seed);
        Assert.Equal(("r.txt", "p.txt", "s.json", "x.png", "d", "m.tmx"),
            (o.RecordPath, o.ReplayPath, o.StateOutPath, o.ScreenshotPath, o.DataDir, o.MapPath));
        Assert.Equal([30L, 600L], o.ScreenshotFrames);
        Assert.Equal(("c", "controls"), (o.ConfigDir, o.OpenPage));
    }

    /// <summary>
    /// Covers an unknown flag, missing values, numbers that are zero, negative, fractional or not
    /// numbers, an unknown page, and a frame list with an empty entry. In the "--replay" case the
    /// next flag must not be taken as the path.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--level", "-1")]
    [InlineData("--replay", "--headless")]
    [InlineData("--seed", "1.5")]
    [InlineData("--open", "credits")]
    [InlineData("--config-dir")]
    [InlineData("--screenshot-at", "30,,60")]
    [InlineData("--screenshot-at", "0")]
    public void Bad_flags_and_values_are_usage_errors(params string[] args)
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
    }

    /// <summary>
    /// 0 and 11 sit just outside the range 1 to 10 on either side.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("11")]
    [InlineData("999")]
    public void A_level_the_game_does_not_have_is_refused_naming_the_levels_there_are(string level)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(["--level", level]));
        Assert.Contains("from 1 to 10", e.Message);
    }

    [Fact]
    public void A_huge_or_binary_value_is_quoted_short_and_printable()
    {
        // An escape character, 100,000 digits and a bell character: too long and partly
        // unprintable.
        string hostile = "\u001b[2J" + new string('9', 100_000) + "\u0007";
        // Tried once as a flag's value and once as an unknown flag, since both are quoted in
        // messages.
        foreach (string[] args in new[] { new[] { "--frames", hostile }, new[] { hostile } })
        {
            var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
            Assert.True(e.Message.Length < 200, $"{e.Message.Length} characters");
            Assert.DoesNotContain(e.Message, char.IsControl);
            // The start of the text survives the shortening, with the escape character spelled out
            // as \x1B.
            Assert.Contains("\\x1B[2J999", e.Message);
        }
    }
}
