namespace Game.Screens;

/// <summary>One key of the chest screen; a used key turns red.</summary>
public class ChestRewardKey : TransformBehaviour
{
    public bool bAvailable = true;

    public void Consume()
    {
        bAvailable = false;
        var image = GetComponent<Image>();
        if (image != null) image.color = Color.red;
    }
}
