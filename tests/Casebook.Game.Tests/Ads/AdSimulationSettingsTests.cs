/*
 * Checks that text overrides keyed by network and setting either change the simulated ad settings
 * or come back as a problem naming the key, with nothing thrown.
 */
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Ads;

public class AdSimulationSettingsTests
{
    [Theory]
    [InlineData("ads.max.fill", "0.25", true)]
    [InlineData("ads.admob.error", "-7", true)]
    [InlineData("ads.adg.displayFail", "true", true)]
    [InlineData("ads.max.fill", "1.5", false)]
    [InlineData("ads.max.latency", "-1", false)]
    [InlineData("ads.max.latency", "NaN", false)]
    [InlineData("ads.max.speed", "2", false)]
    [InlineData("ads.unity.fill", "0", false)]
    [InlineData("ads.pangle.failFirst", "two", false)]
    public void Overrides_apply_or_name_what_is_wrong(string key, string value, bool applies)
    {
        var settings = new AdSimulationSettings();
        // The middle part of the key is the network id, so ads.max.fill reads max. Comparing
        // snapshots shows that a rejected value changes nothing, and needs accepted values to
        // differ from the defaults.
        var before = System.Text.Json.JsonSerializer.Serialize(settings.For(key.Split('.')[1]));
        var problems = settings.ApplyOverrides(new Dictionary<string, string> { [key] = value });
        Assert.Equal(applies, problems.Count == 0);
        var after = System.Text.Json.JsonSerializer.Serialize(settings.For(key.Split('.')[1]));
        Assert.Equal(applies, before != after);
        if (!applies) Assert.Contains(key, problems[0]);
    }

    [Fact]
    public void An_override_for_all_networks_reaches_each_of_them_and_other_keys_are_left_alone()
    {
        var settings = new AdSimulationSettings();
        var problems = settings.ApplyOverrides(new Dictionary<string, string> { ["ads.all.fill"] = "0", ["ads.max.latency"] = "3", ["content.url"] = "x" });
        Assert.Empty(problems);
        Assert.All(AdSimulationSettings.NetworkIds, id => Assert.Equal(0f, settings.For(id).Fill));
        Assert.Equal(3f, settings.For("max").Latency);
        // Latency stays at 1 here because ads.max.latency reaches only max; content.url has no ads
        // prefix and is passed over without a problem.
        Assert.Equal(1f, settings.For("admob").Latency);
    }
}
