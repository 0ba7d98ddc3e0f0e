namespace Game.Core;

/// <summary>Holds at most one phase component on the application object.</summary>
public class CPhase : FrameworkBehaviour
{
    [NonSerialized] public PhaseBehaviour? m_phase;

    /// <summary>Ends the current phase and adds a fresh component of <paramref name="phaseClass"/>.</summary>
    public PhaseBehaviour? ON(Type? phaseClass)
    {
        if (phaseClass == null) return null;
        if (!typeof(Component).IsAssignableFrom(phaseClass) || phaseClass.IsAbstract)
        {
            Debug.LogError($"CPhase: {phaseClass.Name} is not a component class.", this);
            return null;
        }
        if (m_phase != null) Reset();
        m_phase = _GameObject().AddComponent(phaseClass) as PhaseBehaviour;
        return m_phase;
    }

    public PhaseBehaviour? ON<T>() where T : Component => ON(typeof(T));

    public void Reset()
    {
        if (m_phase == null) return;
        m_phase.Close();
        Object.Destroy(m_phase);
        m_phase = null;
    }
}
