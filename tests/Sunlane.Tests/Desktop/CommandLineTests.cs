/*
 * Pins down what CommandLine.Parse accepts, refuses and fills in, by feeding it argument arrays
 * and checking the result's Error, Help, Demo and Options. Whole LaunchOptions objects are
 * compared, so an option that also changes some other property fails. The last theory draws its
 * cases from CommandLine.Options itself, which ties that table, the usage text and the parser
 * together.
 */
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        // "-3" must be taken as the seed's value although it starts with a dash, and
        // "--seconds=2.5" covers the joined form. AutoplayInWindow has no argument of its own
        // here, so it has to follow from the others.
        var r = CommandLine.Parse(["--lang", "zh", "--scene", "Level2", "--data-dir", "/tmp/sl", "--seed", "-3", "--fullscreen",
            "--screenshot", "out/a.png", "--frames", "12", "--seconds=2.5", "--autoplay", "greedy", "--report", "r.json", "--verbose", "--dev"]);
        Assert.Null(r.Error);
        Assert.Equal(new LaunchOptions
        {
            Language = "zh", Scene = "Level2", DataDir = "/tmp/sl", Seed = -3, Fullscreen = true, ScreenshotPath = "out/a.png",
            Frames = 12, Seconds = 2.5f, Autoplay = "greedy", AutoplayInWindow = true, ReportPath = "r.json", Verbose = true, DevKeys = true,
        }, r.Options);
    }

    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--help" }, true, false)]
    [InlineData(new[] { "--demo" }, false, true)]
    public void Help_and_demo_are_flags(string[] args, bool help, bool demo)
    {
        var r = CommandLine.Parse(args);
        Assert.Null(r.Error);
        Assert.Equal((help, demo), (r.Help, r.Demo));
        // Help and demo are reported beside the options, which must stay at their defaults.
        Assert.Equal(new LaunchOptions(), r.Options);
    }

    [Theory]
    [InlineData("--headless", "--seconds", "30")]
    [InlineData("--bench")]
    public void Modes_are_switched_on(params string[] args)
    {
        var o = CommandLine.Parse(args).Options;
        Assert.True(o.Headless || o.Bench);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--scene", "--fullscreen")]
    [InlineData("--seed", "seven")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-4")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e999")]
    [InlineData("--autoplay", "smart")]
    [InlineData("--fullscreen=yes")]
    [InlineData("--report=")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--replay", "a.json", "--seed", "3")]
    [InlineData("--replay", "a.json", "--scene", "Level2")]
    [InlineData("--record", "b.json", "--replay", "a.json")]
    public void Unknown_or_malformed_options_are_refused(params string[] args)
    {
        // The cases cover unknown names, missing or unparsable values, values out of range and
        // options that exclude each other. NaN needs its own case because a plain "not above zero"
        // comparison is false for it, and 1e999 because it overflows to infinity.
        var r = CommandLine.Parse(args);
        Assert.False(string.IsNullOrEmpty(r.Error));
    }

    /// <summary>
    /// Passes names, not option objects, because strings let the runner list each option as its own
    /// case.
    /// </summary>
    public static TheoryData<string> OptionNames()
    {
        var data = new TheoryData<string>();
        foreach (var o in CommandLine.Options) data.Add(o.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(OptionNames))]
    public void Every_option_of_the_table_is_in_the_usage_and_is_read_with_its_example(string name)
    {
        // Single also fails the test when two table entries share a name.
        var option = CommandLine.Options.Single(o => o.Name == name);
        Assert.Contains(option.Value is null ? name : name + " " + option.Value, CommandLine.Usage, StringComparison.Ordinal);
        Assert.Contains(option.Help.Split('\n')[0], CommandLine.Usage, StringComparison.Ordinal);
        // An option with a Value must carry an Example too, and that example has to parse with no
        // other option beside it.
        string[] args = option.Value is null ? [name] : [name, option.Example!];
        Assert.Null(CommandLine.Parse(args).Error);
        if (option.Value is not null)
        {
            // The same option with its value after "=", and one that leaves the value out.
            Assert.Null(CommandLine.Parse([name + "=" + option.Example]).Error);
            Assert.NotNull(CommandLine.Parse([name]).Error);
        }
        else Assert.NotNull(CommandLine.Parse([name + "=1"]).Error);
    }
}
