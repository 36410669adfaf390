using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Baby;
using NightNursery.Game.Tests.Kit;
using NightNursery.Game.Levels;

using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Tests.Carry;

/// <summary>
/// The kit's room with the game's carry hooks, a real baby rig standing in front of the player (a
/// carryable wired as the game wires it),
/// the gameplay sound sources (long silent clips, so a played one stays playing), and a log of the
/// nights' operations that were called, at the chosen night.
/// </summary>
internal sealed class CarryWorld
{
    public CarryWorld(int level, bool vibrate = true)
    {
        Kit = new KitWorld(vibrate: vibrate);
        GamePrefs.SetCurrentLevelNumber(level);
        GameManager.Instance.isBaby = false;
        GameCarryHooks.Install(World);

        var holder = World.CreateObject("Sounds");
        var clip = new AudioClip("silence", new float[48000 * 5], 1, 48000);
        AudioSource Source(string name)
        {
            var o = World.CreateObject(name, holder);
            return o.AddComponent(new AudioSource { Clip = clip });
        }
        Sounds = holder.AddComponent(new SoundController
        {
            growling = Source("growling"),
            throwSound = Source("throwSound"),
            babyImpact = Source("babyImpact"),
            milk = Source("milk"),
            pacifierSucking = Source("pacifierSucking"),
        });

        var babies = World.CreateObject("Babies");
        Rig = BabyBuilder.Build(babies);
        Rig.Root.Transform.Position = new Vector3(0f, 0.4f, 1.2f);
        var carried = CarriedBaby.Wire(Rig);
        Baby = carried.Carryable;
        Controller = carried.Controller;
        IK = carried.IK;

        var calls = NightOperations.Of(World);
        // each night answers what its record says it answers, as its script would register it
        foreach (var plan in Nights.All)
        {
            foreach (var op in plan.Operations)
            {
                string name = $"L{plan.Number}.{op}";
                calls.Register(plan.Number, op, () => Called.Add(name));
            }
        }
        Frames(2);
    }

    public KitWorld Kit { get; }
    public World World => Kit.World;
    public BabyRig Rig { get; }
    public Carryable Baby { get; }
    public BabyController Controller { get; }
    public IKControl IK { get; }
    public SoundController Sounds { get; }
    public List<string> Called { get; } = [];
    public InteractionManager Hands => Kit.Hands;

    public void Frames(int n) => Kit.Frames(n);

    public void Seconds(double s) => Kit.Seconds(s);

    /// <summary>Picks the baby up and lets the growl and the pickup settle.</summary>
    public void PickUpBaby()
    {
        Hands.Pickup(Baby);
        Frames(2);
    }

    /// <summary>A prop other than the baby, with its own tag, standing by the player.</summary>
    public Carryable Prop(string name, string tag, Vector3? at = null) => Kit.Prop(name, at ?? new Vector3(0.6f, 0.4f, 1.2f), tag);
}
