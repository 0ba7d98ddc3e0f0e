namespace Game.Toolkit;

/// <summary>The knob of a <see cref="JoypadBehaviour"/>.</summary>
public class JoystickBehaviour : RectTransformBehaviour
{
}
