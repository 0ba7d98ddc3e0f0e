using System.Globalization;

namespace Game.Core;

/// <summary>One stored callback with its two arguments, kept by its owner for later use.</summary>
public sealed class tagCallback
{
    public Action<object?, object?>? CallBack;
    public object? wParam;
    public object? lParam;

    public tagCallback() { }

    public tagCallback(Action<object?, object?>? callback, object? wParam, object? lParam) => Set(callback, wParam, lParam);

    /// <summary>Without a callback the previous contents stay.</summary>
    public void Set(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback == null) return;
        CallBack = callback;
        this.wParam = wParam;
        this.lParam = lParam;
    }

    public bool IsSet() => CallBack != null;

    /// <summary>With <paramref name="clear"/> the record is emptied before the call, so a callback that
    /// throws, or that stores a new one, is not called again by this record.</summary>
    public void Invoke(bool clear)
    {
        var callback = CallBack;
        if (callback == null) return;
        object? a = wParam, b = lParam;
        if (clear)
        {
            CallBack = null;
            wParam = null;
            lParam = null;
        }
        callback(a, b);
    }

    public override string ToString() => $"{Text(CallBack)}( {Text(wParam)}, {Text(lParam)})";

    static string Text(object? o) => o == null ? "" : Convert.ToString(o, CultureInfo.InvariantCulture) ?? "";
}
