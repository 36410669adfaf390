using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Physics;

/// <summary>
/// A dynamic body with kinematic bodies under it (a thrown doll whose stiff limbs follow its pose):
/// the limbs ride along and neither hold it up by their joint nor shove it by their contacts.
/// </summary>
public class CarriedBodyTests
{
    public enum Limb { Jointed, Overlapping, Both }

    [Theory]
    [InlineData(Limb.Jointed)]
    [InlineData(Limb.Overlapping)]
    [InlineData(Limb.Both)]
    public void A_body_carrying_stiff_limbs_falls_and_comes_to_rest_on_the_floor(Limb limb)
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var doll = s.Box("Doll", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        var body = s.Body(doll);
        if (limb is Limb.Jointed or Limb.Both)
        {
            var hips = s.World.CreateObject("Hips", doll);
            hips.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
            s.Body(hips, kinematic: true);
            hips.AddComponent(new BallSocketJoint { ConnectedBody = body });
        }
        if (limb is Limb.Overlapping or Limb.Both)
        {
            // a limb whose shape lies inside the doll's box, as the spine's and head's do
            var spine = s.Box("Spine", Vector3.Zero, new Vector3(0.1f, 0.2f, 0.1f), parent: doll);
            spine.Transform.LocalPosition = new Vector3(0.05f, 0.1f, 0f);
            s.Body(spine, kinematic: true);
        }
        s.Seconds(2);
        var at = doll.Transform.Position;
        Assert.InRange(at.Y, 0.15f, 0.25f);
        Assert.True(MathF.Abs(at.X) < 0.1f && MathF.Abs(at.Z) < 0.1f, $"the doll wandered to {at}");
        Assert.True(body.Velocity.Length() < 0.05f, $"the doll still moves at {body.Velocity}");
    }

    [Fact]
    public void Let_loose_the_limbs_hang_on_their_joint_again()
    {
        var s = new PhysicsScene();
        var doll = s.Box("Doll", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        s.Body(doll, kinematic: true);
        var hips = s.Box("Hips", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), parent: doll);
        hips.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var hipsBody = s.Body(hips, kinematic: true);
        hips.AddComponent(new BallSocketJoint { ConnectedBody = doll.GetComponent<Rigidbody>(), Anchor = new Vector3(0f, 0.1f, 0f) });
        s.Frames(3);
        hipsBody.IsKinematic = false;
        s.Seconds(1);
        // held by the still doll: it hangs where its joint is, it does not fall away
        Assert.True(Vector3.Distance(hips.Transform.Position, new Vector3(0f, 1.7f, 0f)) < 0.05f, $"the limb fell to {hips.Transform.Position}");
    }
}
