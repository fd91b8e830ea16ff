/*
 * Tests calling component methods by name through SendMessage and its upward and broadcast forms.
 * Small behaviours write to the Journal when reached, so the journal shows which methods ran and
 * in what order. Delivery looks at method names, picks an overload to suit the argument, and
 * starts methods that return an IEnumerator as routines. A message nobody handles is ignored
 * unless a receiver is required.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Core;

public sealed class MessageTests : EngineTest
{
    private sealed class First : Behaviour
    {
        /// <summary>
        /// Private, yet still reachable, because delivery goes by name and not by accessibility.
        /// </summary>
        private void AfterGrow() => Journal.Add("first");
        private void Hit(int damage) => Journal.Add("first hit " + damage);
    }

    private sealed class Second : Behaviour
    {
        public void AfterGrow() => Journal.Add("second");
    }

    private class Base : Behaviour
    {
        protected virtual void DoEat() => Journal.Add("base eat");
    }

    private sealed class Derived : Base
    {
        protected override void DoEat() => Journal.Add("derived eat");
    }

    [Fact]
    public void Message_reaches_every_component_that_has_it_in_order_also_disabled_ones()
    {
        var go = new GameObject("plant");
        // Being disabled stops frame callbacks such as Update but not messages, so "first" is
        // still expected.
        go.AddComponent<First>().enabled = false;
        go.AddComponent<Other>();
        go.AddComponent<Second>();
        go.SendMessage("AfterGrow");
        Assert.Equal(["first", "second"], journal);
    }

    private sealed class Other : Behaviour { }

    [Fact]
    public void Message_passes_its_argument_and_finds_overrides()
    {
        var go = new GameObject("z");
        go.AddComponent<First>();
        go.AddComponent<Derived>();
        go.SendMessage("Hit", 7);
        // DoEat is protected and declared on the base class; the override runs once and the base
        // body does not.
        go.SendMessage("DoEat");
        Assert.Equal(["first hit 7", "derived eat"], journal);
    }

    [Fact]
    public void Required_receiver_that_is_missing_raises_an_error_naming_message_and_object()
    {
        var go = new GameObject("lonely");
        go.AddComponent<Other>();
        // With no receiver required, the unmatched message passes silently; only the next call
        // throws.
        go.SendMessage("AfterGrow");
        var ex = Assert.Throws<MissingReceiverException>(() => go.SendMessage("AfterGrow", null, requireReceiver: true));
        Assert.Contains("AfterGrow", ex.Message);
        Assert.Contains("lonely", ex.Message);
    }

    [Fact]
    public void Upwards_and_broadcast_reach_ancestors_and_descendants()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        root.AddComponent<Second>();
        child.AddComponent<First>();
        child.SendMessageUpwards("AfterGrow");
        root.BroadcastMessage("AfterGrow");
        // Both forms include the object they are called on. Upwards goes child then root, giving
        // "first", "second"; broadcast goes root then child, giving "second", "first".
        Assert.Equal(["first", "second", "second", "first"], journal);
    }

    private enum Kind { Plain, Cone }

    private sealed class Overloads : Behaviour
    {
        private void Damage() => Journal.Add("damage none");
        /// <summary>
        /// The invariant culture keeps the text the same on machines with other number formats.
        /// </summary>
        private void Damage(float amount) => Journal.Add("damage " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        private void Spawn(Kind kind) => Journal.Add("spawn " + kind);

        private System.Collections.IEnumerator Grow()
        {
            Journal.Add("grow begins");
            yield return null;
            Journal.Add("grow ends");
        }
    }

    [Fact]
    public void Overloads_are_picked_by_argument_and_numbers_convert()
    {
        var go = new GameObject("z");
        go.AddComponent<Overloads>();
        go.SendMessage("Damage");
        // No overload takes an int, so 20 is converted to float. Below, 1 becomes Kind.Cone, the
        // enum's second member.
        go.SendMessage("Damage", 20);
        go.SendMessage("Spawn", 1);
        Assert.Equal(["damage none", "damage 20", "spawn Cone"], journal);
        // Text cannot become a float, so the call throws an error naming the message instead of
        // skipping the method.
        var ex = Assert.Throws<ArgumentException>(() => go.SendMessage("Damage", "lots"));
        Assert.Contains("Damage", ex.Message);
    }

    [Fact]
    public void Message_to_a_routine_method_starts_it_as_a_routine()
    {
        var go = new GameObject("plant");
        go.AddComponent<Overloads>();
        go.SendMessage("Grow");
        // The routine runs up to its first yield inside SendMessage, before any frame; the rest
        // follows in the next frame.
        Assert.Equal(["grow begins"], journal);
        run.Frame();
        Assert.Equal(["grow begins", "grow ends"], journal);
    }
}
