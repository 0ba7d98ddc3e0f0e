namespace Bramblecote.Standard;

/// <summary>A named pose of a <see cref="ChasingCameraUnit"/>.</summary>
[Serializable]
public class ChasingCameraUnitValueInfo
{
    public string Name = "";
    public float Height = 2f;
    public float Length = 10f;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Angles = new(15f, -40f, 0f);
    public Vector3 Offset;
}
