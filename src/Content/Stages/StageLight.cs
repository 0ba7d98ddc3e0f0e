namespace Content.Stages;

/// <summary>
/// One stage's light, read with its sky: the sun (or the moon) as a colour, a strength and a height above the
/// horizon in degrees, and the ambient light that fills what it does not reach. Lit surfaces show
/// colour × (ambient + (1 − ambient) × sun × intensity × how squarely they face it); the sky itself is unlit.
/// </summary>
public readonly record struct StageLight(Color Sun, float Intensity, float Height, Color Ambient)
{
    /// <summary>The sun shines from behind the player's left shoulder, so the faces towards the camera are lit.</summary>
    public const float Heading = -30f;

    public Quaternion Rotation => Quaternion.Euler(Height, Heading, 0f);
}
