namespace Bramblecote.Standard;

/// <summary>A scene event that carries the detected object.</summary>
[Serializable]
public class DetectEvent : UIEvent<GameObject>
{
}
