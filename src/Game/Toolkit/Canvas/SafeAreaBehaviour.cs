namespace Game.Toolkit;

/// <summary>Marks the rectangle a canvas fits to the device's safe area.</summary>
public class SafeAreaBehaviour : RectTransformBehaviour
{
}
