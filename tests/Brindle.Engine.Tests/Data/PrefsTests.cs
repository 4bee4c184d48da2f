/*
 * Checks typed preferences through the static Prefs calls and through the host's own store. Each
 * test runs against a new HeadlessHost, because xUnit builds the class again for every test, and
 * Dispose ends that host afterwards.
 */
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;

namespace Brindle.Engine.Tests.Data;

public sealed class PrefsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_holds_one_value_and_reading_another_type_gives_the_default()
    {
        Prefs.SetInt("num_coins", 250);
        Assert.Equal(250, Prefs.GetInt("num_coins"));
        // The key holds an int at this point, so a float or string read gives the caller's default
        // instead of converting 250.
        Assert.Equal(7f, Prefs.GetFloat("num_coins", 7f));
        Assert.Equal("none", Prefs.GetString("num_coins", "none"));

        Prefs.SetString("num_coins", "many");
        Assert.Equal(-1, Prefs.GetInt("num_coins", -1));
        Assert.Equal("many", Prefs.GetString("num_coins"));

        Assert.False(Prefs.HasKey("Language"));
        Assert.Equal("", Prefs.GetString("Language"));
        Prefs.SetFloat("volume", 0.35f);
        Assert.Equal(0.35f, Prefs.GetFloat("volume"));

        Prefs.DeleteKey("num_coins");
        Assert.False(Prefs.HasKey("num_coins"));
        Assert.True(Prefs.HasKey("volume"));
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("volume"));
    }

    [Fact]
    public void Setting_the_value_a_key_already_has_is_no_change()
    {
        var store = host.prefs;
        store.SetInt("next_level", 3);
        store.Save();
        store.SetInt("next_level", 3);
        // NaN is not equal to itself under ==, so a store comparing that way would count the
        // second set, after the save, as a change.
        store.SetFloat("f", float.NaN);
        store.Save();
        store.SetFloat("f", float.NaN);
        Assert.False(store.hasUnsavedChanges);
        store.DeleteKey("missing");
        Assert.False(store.hasUnsavedChanges);
    }
}
