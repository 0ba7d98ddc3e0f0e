namespace Engine.UI;

/// <summary>
/// Something that finds what a pointer is over. Live raycasters are asked in turn by
/// <see cref="EventSystem.RaycastAll"/>; results are ordered front-most first.
/// </summary>
public abstract class BaseRaycaster : Behaviour
{
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    /// <summary>The camera that turns screen points into this raycaster's world; null for screen overlays.</summary>
    public abstract Camera? eventCamera { get; }

    /// <summary>Front-to-back rank between raycasters: larger is in front. Compared band, then depth, then order.</summary>
    internal virtual (int band, float depth, int order, long seq) Priority => (0, eventCamera?.depth ?? 0f, 0, _seq);

    public virtual int sortOrderPriority => Priority.order;
    public virtual int renderOrderPriority => 0;

    internal override void EngineEnable() => UISystem.For(World.Current).Raycasters.Add(this);
    internal override void EngineDisable() => UISystem.Find(World.Current)?.Raycasters.Remove(this);
}
