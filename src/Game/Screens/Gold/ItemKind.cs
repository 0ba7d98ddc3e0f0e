namespace Game.Screens;

/// <summary>What a flying item carries: NOTHING is gold; META items credit nothing.</summary>
public enum ItemKind
{
    NOTHING,
    META,
    END,
}
