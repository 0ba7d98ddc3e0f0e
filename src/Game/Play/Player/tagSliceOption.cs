namespace Game.Play;

/// <summary>The two flags that travel with a delayed slice of a bamboo stalk.</summary>
public sealed class tagSliceOption
{
    public bool bReport;
    public bool bForce;

    public tagSliceOption() { }

    public tagSliceOption(bool bReport, bool bForce)
    {
        this.bReport = bReport;
        this.bForce = bForce;
    }
}
