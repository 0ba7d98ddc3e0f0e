using System.Globalization;

namespace Game.Play;

/// <summary>A difficulty record. No rule of the game reads it.</summary>
[Serializable]
public class tagDifficulty
{
    public int nDifficultyLevel;
    public int nNoteCount = 3;
    public float fSpeed = 1f;
    public Vector2 NoteDifficultyRange;

    /// <summary>"Level: 0, Speed: 1, Difficulty: (0.00, 0.00)", numbers the same under every culture.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Level: {nDifficultyLevel}, Speed: {fSpeed}, Difficulty: ({NoteDifficultyRange.x:F2}, {NoteDifficultyRange.y:F2})");
}
