/*
 * Forwards static queries to the InputState of World.Current, which is looked up again on each
 * call, so answers follow a change of the current world. Fed events show up here only once that
 * state has sampled them.
 */
namespace Engine;

/// <summary>The current frame's input. Buttons: 0 left, 1 right, 2 middle.</summary>
public static class Input
{
    static InputState S => World.Current.Input;

    public static Vector3 mousePosition => S.mousePosition;
    public static int touchCount => S.touchCount;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static Touch GetTouch(int index) => S.GetTouch(index);
}
