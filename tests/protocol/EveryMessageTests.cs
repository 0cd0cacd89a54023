/*
 * Runs the registered message classes through the registry and the codec. The constructor
 * registers both sets and lists the classes for the tests. The random test sends each class over
 * the wire, then damages the bytes and accepts only the failures that RandomMessages knows.
 */
using CsCheck;

namespace Shoal.Protocol.Tests;

public class EveryMessageTests
{
    private readonly Type[] classes;

    public EveryMessageTests()
    {
        Vantor_fishing.Initlize(false);
        Vantor_notify.Initlize();
        // Names are sorted so that a seed gives each class the same values in every run.
        classes = [.. MessageRegistry.Names.Order().Select(MessageRegistry.Find)];
    }

    [Fact]
    public void Every_class_but_the_pooled_ones_is_registered_under_its_full_name()
    {
        Assert.Equal(209, classes.Length);
        Assert.All(MessageRegistry.Names, name => Assert.Equal(name, MessageRegistry.Create(name).GetType().FullName));
        Assert.Throws<KeyNotFoundException>(() => MessageRegistry.Find("fishprotos.ReqMSGC2SPlayerHitOverride"));
    }

    [Fact]
    public void Registering_replaces_a_binding_unless_it_is_switched_off()
    {
        MessageRegistry.Register("fishprotos.tagProp", typeof(pb.NotifyMsg));
        // With true the existing binding stays; Test(false) below puts the class back.
        Vantor_fishing.Initlize(true);
        Assert.Equal(typeof(pb.NotifyMsg), MessageRegistry.Find("fishprotos.tagProp"));
        Vantor_fishing.Test(false);
        Assert.Equal(typeof(fishprotos.tagProp), MessageRegistry.Find("fishprotos.tagProp"));
    }

    [Fact]
    public void Random_values_survive_the_wire_and_damaged_bodies_fail_only_in_known_ways() => Gen.Int.Sample(seed =>
    {
        var random = new RandomMessages(seed);
        foreach (var type in classes)
        {
            var sent = (IMessage)random.Make(type);
            var body = ProtoHelper.Encode(sent);
            // The receiver starts full of other values, so anything that decoding fails to reset
            // shows up. The empty body checks the same against a new message.
            var received = (IMessage)random.Make(type);
            Assert.Equal(Wire.Describe(sent), Wire.Describe(received.Decode(body)));
            Assert.Equal(Wire.Describe(Activator.CreateInstance(type)), Wire.Describe(received.Decode([])));

            for (var i = 0; i < 5; i++)
            {
                // Five bodies for each of 209 classes and 25 seeds make 26,125, each damaged
                // twice.
                var damaged = random.Damage(random.Damage(body));
                var failure = Record.Exception(() => received.Decode(damaged));
                Assert.True(RandomMessages.IsKnownFailure(failure), $"{type} given {Wire.Hex(damaged)}: {failure}");
            }
        }
    }, iter: 25, threads: 1);
}
