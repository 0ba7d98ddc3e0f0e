namespace Bramblecote.Standard;

/// <summary>
/// The class-wide slot of a single live component, kept one way by the framework and the game: set at the
/// component's creation step, cleared at its destroy step only while it still holds that component (a later
/// one may have taken it since). The game's slots go to the last one created (<see cref="Take"/>); the
/// framework's stay with the first, and a later copy switches its own object off (<see cref="Claim"/>).
/// A slot cleared this way needs no class-wide reset: ending a world destroys its components.
/// </summary>
public static class SingleInstance
{
    /// <summary>The game's way: the slot goes to <paramref name="self"/>, the last one created.</summary>
    public static void Take<T>(ref T? slot, T self) where T : Component => slot = self;

    /// <summary>The framework's way: <paramref name="self"/> takes the slot unless another live one holds it;
    /// then its object is switched off and the answer is false.</summary>
    public static bool Claim<T>(ref T? slot, T self) where T : Component
    {
        if (slot != null && slot != self)
        {
            self.gameObject.SetActive(false);
            return false;
        }
        slot = self;
        return true;
    }

    /// <summary>Empties the slot if it still holds <paramref name="self"/>; true when it did.</summary>
    public static bool Release<T>(ref T? slot, T self) where T : Component
    {
        if (!ReferenceEquals(slot, self)) return false;
        slot = null;
        return true;
    }
}
