namespace Game.Core;

/// <summary>The category of a catalogue entry.</summary>
public enum WeaponKind
{
    NOTHING,
    SNIPER,
    PISTOL,
    SHOTGUN,
    RIFLE,
    CHARACTER,
    END,
}
