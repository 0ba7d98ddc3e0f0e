namespace Game.Core;

/// <summary>The game's phases; each value is also the build index of the scene that carries it.</summary>
public enum GamePhase
{
    Startup = 0,
    MainUI = 1,
    Main = 2,
    Stage = 3,
    End = 4,
    Challenge = 5,
    ChallengeEnd = 6,
}
