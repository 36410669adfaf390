namespace NightNursery.Game.Options;

/// <summary>The player's actions that can be rebound.</summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Interact,
    Toss,
    Jump,
    Crouch,
    Sprint,
    Fly,
    Lights,
}

/// <summary>The actions' names on screen and the input buttons behind them.</summary>
public static class GameActions
{
    public static IReadOnlyList<GameAction> All { get; } = Enum.GetValues<GameAction>();

    public static bool IsMove(GameAction a) => a is GameAction.MoveForward or GameAction.MoveBack or GameAction.MoveLeft or GameAction.MoveRight;

    /// <summary>The named input button the action drives, or null for the four moves (they drive the move keys).</summary>
    public static string? ButtonName(GameAction a) => a switch
    {
        GameAction.Interact => "Interact",
        GameAction.Toss => "Toss",
        GameAction.Jump => "Jump",
        GameAction.Crouch => "Crouch",
        GameAction.Sprint => "Sprint",
        GameAction.Fly => "Fly",
        GameAction.Lights => "Lights",
        _ => null,
    };

    public static string Label(GameAction a) => a switch
    {
        GameAction.MoveForward => "Move forward",
        GameAction.MoveBack => "Move back",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.Interact => "Interact",
        GameAction.Toss => "Toss",
        GameAction.Jump => "Jump",
        GameAction.Crouch => "Crouch",
        GameAction.Sprint => "Walk faster",
        GameAction.Fly => "Fly",
        GameAction.Lights => "Lights",
        _ => a.ToString(),
    };
}
