namespace Game.Toolkit;

/// <summary>A small state record; the fade motion keeps its fade direction in <see cref="Action"/>.</summary>
[Serializable]
public class tagAi
{
    public int Decision;
    public int AI;
    public int Action;
    public Vector3 vMove;
    public float fMove;
    public float delay;
    public Object? obj;

    /// <summary>Takes a boxed integer or enumeration value.</summary>
    public void SetAction(object? value)
    {
        if (value is Enum e) Action = Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture);
        else if (value is int i) Action = i;
    }
}
