using Engine.Rendering;

namespace Engine;

public enum LightType { Spot = 0, Directional = 1, Point = 2 }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light. The back end shades lit materials with the first enabled directional light (ambient plus
/// diffuse); other kinds are kept for content but not drawn.
/// </summary>
public sealed class Light : Behaviour
{
    [SerializeField] LightType m_Type = LightType.Directional;
    [SerializeField] Color m_Color = new(1f, 0.96f, 0.88f, 1f);
    [SerializeField] float m_Intensity = 1f;
    [SerializeField] float m_Range = 10f;
    [SerializeField] LightShadows m_Shadows = LightShadows.None;

    public LightType type { get => m_Type; set => m_Type = value; }
    public Color color { get => m_Color; set => m_Color = value; }
    public float intensity { get => m_Intensity; set => m_Intensity = Math.Max(0f, value); }
    public float range { get => m_Range; set => m_Range = value; }
    public LightShadows shadows { get => m_Shadows; set => m_Shadows = value; }

    internal override void EngineEnable() => RenderSystem.For(World.Current).AddLight(this);
    internal override void EngineDisable() => RenderSystem.Find(World.Current)?.RemoveLight(this);
}
