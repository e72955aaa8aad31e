/*
 * Checks delivery of messages by method name to components on an object, its ancestors or its
 * descendants. Receiver notes what arrives, and Chain builds three nested objects that each carry
 * one. Silent has no matching method and stands for a missing receiver.
 */
using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Objects;

public class MessageTests
{
    sealed class Receiver : Component
    {
        public List<object?> Got = [];
        public void ApplyDamage(float amount) => Got.Add(amount);
        public void Ping() => Got.Add("ping");
    }

    sealed class Silent : Component { }

    /// <summary>
    /// The tuple runs from the top object to the deepest. The caller owns the world and must
    /// dispose of it.
    /// </summary>
    static (TestWorld, Receiver root, Receiver mid, Receiver leaf) Chain()
    {
        // Filled by the scene callback, which runs before the constructor returns, so they are set
        // by the return below.
        Receiver? a = null, b = null, c = null;
        var t = new TestWorld(s =>
        {
            var root = s.CreateObject("root");
            var mid = s.CreateObject("mid", root);
            var leaf = s.CreateObject("leaf", mid);
            a = root.AddComponent<Receiver>();
            b = mid.AddComponent<Receiver>();
            c = leaf.AddComponent<Receiver>();
        });
        return (t, a!, b!, c!);
    }

    [Fact]
    public void Messages_go_to_self_upwards_or_downwards_with_a_converted_argument()
    {
        var (t, root, mid, leaf) = Chain();
        using var _ = t;
        leaf.Owner.SendMessageUpwards("ApplyDamage", 5); // an int reaches a float parameter
        Assert.Equal([5f], root.Got);
        Assert.Equal([5f], mid.Got);
        Assert.Equal([5f], leaf.Got);

        root.Owner.BroadcastMessage("Ping");
        // The leaf now holds 5 and "ping". The middle object got both too, so its own ping next
        // makes three, while the root stays at two.
        Assert.Equal(2, leaf.Got.Count);

        mid.Owner.SendMessage("Ping");
        Assert.Equal(3, mid.Got.Count);
        Assert.Equal(2, root.Got.Count);
    }

    [Fact]
    public void A_switched_off_child_does_not_receive_a_broadcast()
    {
        var (t, root, _, leaf) = Chain();
        using var __ = t;
        leaf.Owner.SetActive(false);
        root.Owner.BroadcastMessage("Ping");
        Assert.Empty(leaf.Got);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_missing_receiver_is_an_error_line_only_when_required(bool required, int errors)
    {
        Silent? s = null;
        using var t = new TestWorld(b => s = b.CreateObject("door").AddComponent<Silent>());
        // Expecting the error does not demand it: the case that needs no receiver ends with none.
        t.ExpectError("Message 'UnlockDoor' has no receiver");
        s!.Owner.SendMessage("UnlockDoor", null, required);
        Assert.Equal(errors, t.Errors.Count);
    }
}
