using System.Globalization;

namespace Game.Play;

/// <summary>A weighted weapon entry. No rule of the game reads it.</summary>
[Serializable]
public class tagBulletBallance
{
    public bool enable = true;
    public BulletStaticBehaviour? bulletstaticbehaviour;
    public int nCount;
    public float fRate = 1f;

    public tagBulletStatic? GetBulletStatic() => bulletstaticbehaviour == null ? null : bulletstaticbehaviour.bulletstatic;

    /// <summary>"holder (count, rate)", numbers the same under every culture.</summary>
    public override string ToString()
    {
        string holder = bulletstaticbehaviour == null ? "" : bulletstaticbehaviour.ToString();
        return string.Create(CultureInfo.InvariantCulture, $"{holder} ({nCount}, {fRate})");
    }
}
