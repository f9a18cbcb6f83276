/*
 * Checks the observable values that the models are built from: when a set counts as a change, who
 * is told, and how subscriptions end. Handlers receive the new value first and the old one second.
 * The persistent variants also read and write PlayerPrefs, whose static Store is replaced with an
 * empty memory store before each property is built.
 */
using Haymoor.Engine.Storage;
using Haymoor.Model.Data.Properties;
using Haymoor.Utils.Disposables;

namespace Haymoor.Game.Tests.Model;

public sealed class ObservablePropertyTests
{
    [Fact]
    public void Int_value_announces_only_real_changes_to_every_handler()
    {
        var value = new IntProperty(3);
        var calls = new List<string>();
        value.OnChanged += (n, o) => calls.Add($"a {n} {o}");
        value.OnChanged += (n, o) => calls.Add($"b {n} {o}");

        // Setting 3 over 3 is silent. Only the move to 5 reaches the handlers, in the order they
        // were added.
        value.Value = 3;
        value.Value = 5;

        Assert.Equal(["a 5 3", "b 5 3"], calls);
    }

    [Fact]
    public void SubscribeAndInvoke_calls_only_the_new_handler_with_the_current_content()
    {
        var value = new IntProperty(7);
        var others = 0;
        value.OnChanged += (_, _) => others++;
        var seen = new List<(int, int)>();

        // There is no earlier value to report, so the handler gets 7 as both new and old.
        value.SubscribeAndInvoke((n, o) => seen.Add((n, o)));

        Assert.Equal([(7, 7)], seen);
        Assert.Equal(0, others);
    }

    [Fact]
    public void Disposing_a_subscription_twice_removes_the_handler_once()
    {
        var value = new IntProperty();
        var calls = 0;
        OnPropertyChanged<int> handler = (_, _) => calls++;
        value.OnChanged += handler;
        // The handler is now attached twice. One call after the double dispose means exactly one
        // attachment was removed.
        var subscription = value.Subscribe(handler);

        subscription.Dispose();
        subscription.Dispose();
        value.Value = 1;

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Composite_disposes_in_order_and_stays_usable()
    {
        var order = new List<int>();
        var trash = new CompositeDisposable();
        trash.Retain(new ActionDisposable(() => order.Add(1)));
        // Disposing also empties the composite, so 1 is not run again by the later calls and new
        // items can still be retained.
        trash.Dispose();
        trash.Retain(new ActionDisposable(() => order.Add(2)));
        trash.Retain(new ActionDisposable(() => order.Add(3)));
        trash.Dispose();
        trash.Dispose();

        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void A_null_string_announces_every_set_even_to_null()
    {
        var value = new ObservableProperty<string?>(null);
        var seen = new List<(string?, string?)>();
        value.OnChanged += (n, o) => seen.Add((n, o));

        // A null current value counts as changed whatever is set, even null. Once the value is
        // "a", setting "a" again is silent.
        value.Value = null;
        value.Value = "a";
        value.Value = "a";

        Assert.Equal([(null, null), ("a", null)], seen);
    }

    [Fact]
    public void Float_NaN_and_negative_zero_count_as_unchanged()
    {
        var value = new ObservableProperty<float>(float.NaN);
        var calls = 0;
        value.OnChanged += (_, _) => calls++;
        // NaN equals NaN here, unlike with the == operator, and 0 equals -0. The one call comes
        // from the step from NaN to 0.
        value.Value = float.NaN;
        value.Value = 0f;
        value.Value = -0f;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void String_persistent_value_writes_only_on_a_real_change()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        var value = new StringPersistentProperty("ru", "localization/current");
        var seen = new List<(string, string)>();
        value.OnChanged += (n, o) => seen.Add((n, o));

        Assert.Equal("ru", value.Value);
        // Reading the default must not store it.
        Assert.False(PlayerPrefs.HasKey("localization/current"));

        value.Value = "en";
        // Deleting the key makes a repeated write visible: if setting "en" again wrote to the
        // store, the key would be back.
        PlayerPrefs.DeleteKey("localization/current");
        value.Value = "en";

        Assert.Equal([("en", "ru")], seen);
        Assert.False(PlayerPrefs.HasKey("localization/current"));
    }

    [Fact]
    public void Float_persistent_value_reads_the_store_and_writes_through()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        // Differs from the default of 1, so reading 0.5 shows that the stored value wins.
        PlayerPrefs.SetFloat("volume", 0.5f);
        var value = new FloatPersistentProperty(1f, "volume");
        Assert.Equal(0.5f, value.Value);
        value.Value = 0.25f;
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
    }
}
