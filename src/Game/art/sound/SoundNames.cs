namespace NightNursery.Game.Art.Sound;

/// <summary>The names of the game's sounds in the <see cref="SoundLibrary"/>.</summary>
public static class SoundNames
{
    // the gameplay sources of SoundController, named as its fields
    public const string GameplaySound = "GameplaySound";
    public const string Growling = "growling";
    public const string Laughing = "laughing";
    public const string ThrowSound = "throwSound";
    public const string Milk = "milk";
    public const string Shocking1 = "shocking1";
    public const string Shocking2 = "shocking2";
    public const string Horror = "horror";
    public const string Text = "text";
    public const string Door = "door";
    public const string BabyImpact = "babyImpact";
    public const string PacifierSucking = "pacifierSucking";

    // the interaction kit
    public const string Pickup = "pickup";
    public const string PutBack = "putBack";
    public const string Toss = "toss";
    public const string DoorCreak = "doorCreak";
    public const string DoorLatch = "doorLatch";
    public const string DoorLocked = "doorLocked";
    public const string KeypadBeep = "keypadBeep";
    public const string KeypadOk = "keypadOk";
    public const string KeypadFail = "keypadFail";

    // voices
    public const string BabyCry = "babyCry";
    public const string BabyWail = "babyWail";
    public const string BabyGiggle = "babyGiggle";
    public const string BabyGrowl = "babyGrowl";
    public const string NurseScream = "nurseScream";
    public const string PhoneVoice = "phoneVoice";

    // the house
    public const string LightSwitch = "lightSwitch";
    public const string Telephone = "telephone";
    public const string AmbienceRoom = "ambienceRoom";
    public const string AmbienceCorridor = "ambienceCorridor";

    // menus
    public const string MenuMusic = "menuMusic";
    public const string UiClick = "uiClick";

    /// <summary>How many takes each surface has: play them in turn so steps do not repeat.</summary>
    public const int FootstepTakes = 3;

    /// <summary>A footstep take: <paramref name="take"/> 0 to <see cref="FootstepTakes"/> − 1.</summary>
    public static string Footstep(FloorSurface surface, int take) =>
        $"footstep{surface}{(take % FootstepTakes + FootstepTakes) % FootstepTakes + 1}";

    /// <summary>Every take of one surface.</summary>
    public static IReadOnlyList<string> Footsteps(FloorSurface surface) =>
        Enumerable.Range(0, FootstepTakes).Select(t => Footstep(surface, t)).ToArray();
}
