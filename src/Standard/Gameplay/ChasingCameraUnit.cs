using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// A three-level camera rig: the unit's object follows the target on the chosen axes, its first child (the
/// pivot) is lifted by the height and turned by the angles, and the pivot's first child (the camera) is pulled
/// back by the length along the pivot's view axis. Named presets set all of it at once or by animation; the
/// rig can glide onto a new target and shake. It runs in the late step, after what it follows has moved.
/// </summary>
public class ChasingCameraUnit : Behaviour
{
    [SerializeField] float height = 2f;
    [SerializeField] float length = 10f;
    [SerializeField] Vector3 angles = new(15f, -40f, 0f);
    [SerializeField] Vector3 offset;
    /// <summary>Used by an animated change that passes a time of 0 or no curve.</summary>
    public float animTime = 1f;
    public AnimationCurve? animCurve;
    [SerializeField] Transform? target;
    [SerializeField] ChaseAxis chaseAxis = ChaseAxis.X | ChaseAxis.Y | ChaseAxis.Z;
    public List<ChasingCameraUnitValueInfo> valueInfos = [new() { Name = "Start" }];

    [NonSerialized] Transform? trans, pivot, camTrans;
    [NonSerialized] readonly Dictionary<string, short> valueInfoDictionary = new(StringComparer.Ordinal);
    [NonSerialized] Vector3 newPos, offsetFromTarget, shakeValue;
    [NonSerialized] Coroutine? changeValueRoutine, chaseTargetRoutine, shakeRoutine;

    public float Height { get => height; set => height = value; }
    public float Length { get => length; set => length = value; }
    public Vector3 Angles { get => angles; set => angles = value; }
    public Vector3 Offset { get => offset; set => offset = value; }
    public Transform? Target { get => target; set => target = value; }
    public ChaseAxis ChaseAxis { get => chaseAxis; set => chaseAxis = value; }

    public override void Awake()
    {
        trans = transform;
        pivot = trans.childCount > 0 ? trans.GetChild(0) : null;
        camTrans = pivot != null && pivot.childCount > 0 ? pivot.GetChild(0) : null;
        valueInfoDictionary.Clear();
        for (int i = 0; i < valueInfos.Count; i++)
        {
            var info = valueInfos[i];
            // A repeated name keeps its first preset.
            if (info != null) valueInfoDictionary.TryAdd(info.Name ?? "", (short)i);
        }
        Init(trans.position);
    }

    public override void LateUpdate()
    {
        if (pivot != null)
        {
            pivot.localPosition = new Vector3(0f, height, 0f);
            pivot.localRotation = Quaternion.Euler(angles);
        }
        if (camTrans != null) camTrans.localPosition = offset + new Vector3(0f, 0f, -length) + shakeValue;
        if (target != null) ChangePosition(target.position + offsetFromTarget);
    }

    /// <summary>Puts the unit at <paramref name="position"/> on the first preset, with no glide left over.</summary>
    public void Init(Vector3 position)
    {
        Trans().position = position;
        offsetFromTarget = Vector3.zero;
        if (valueInfos.Count > 0) ChangeValue(0);
    }

    /// <summary>Moves the unit to <paramref name="position"/> on the chased axes only.</summary>
    public void ChangePosition(Vector3 position)
    {
        var t = Trans();
        var p = t.position;
        if ((chaseAxis & ChaseAxis.X) != 0) p.x = position.x;
        if ((chaseAxis & ChaseAxis.Y) != 0) p.y = position.y;
        if ((chaseAxis & ChaseAxis.Z) != 0) p.z = position.z;
        newPos = p;
        t.position = p;
    }

    public ChasingCameraUnitValueInfo? GetValueInfo(string name)
    {
        if (name != null && valueInfoDictionary.TryGetValue(name, out var index)) return valueInfos[index];
        Debug.Log("GetValueInfo: key was not found. (" + name + ")");
        return null;
    }

    /// <summary>Applies the preset at once; an animated change in progress stops.</summary>
    public void ChangeValue(ChasingCameraUnitValueInfo valueInfo)
    {
        this.SafeStopCoroutine(ref changeValueRoutine);
        if (valueInfo == null) return;
        height = valueInfo.Height;
        length = valueInfo.Length;
        angles = valueInfo.Angles;
        offset = valueInfo.Offset;
    }

    public void ChangeValue(short index)
    {
        var info = ByIndex(index);
        if (info != null) ChangeValue(info);
    }

    public void ChangeValue(string name)
    {
        var info = ByName(name);
        if (info != null) ChangeValue(info);
    }

    /// <summary>Eases to the preset; a <paramref name="time"/> of 0 or no curve takes the unit's own.</summary>
    public void ChangeValueWithAnim(ChasingCameraUnitValueInfo valueInfo, float time = 0f, AnimationCurve? curve = null)
    {
        if (valueInfo == null) return;
        this.SafeStartCoroutine(ref changeValueRoutine, ChangeValueRoutine(valueInfo, time, curve));
    }

    public void ChangeValueWithAnim(short index, float time = 0f, AnimationCurve? curve = null)
    {
        var info = ByIndex(index);
        if (info != null) ChangeValueWithAnim(info, time, curve);
    }

    public void ChangeValueWithAnim(string name, float time = 0f, AnimationCurve? curve = null)
    {
        var info = ByName(name);
        if (info != null) ChangeValueWithAnim(info, time, curve);
    }

    /// <summary>Makes <paramref name="newTarget"/> the target at once and glides the unit onto it; no target
    /// leaves the unit where it is, with neither target nor glide.</summary>
    public void ChaseTargetWithAnim(Transform? newTarget, float time = 0f, AnimationCurve? curve = null)
    {
        if (newTarget == null)
        {
            this.SafeStopCoroutine(ref chaseTargetRoutine);
            target = null;
            offsetFromTarget = Vector3.zero;
            return;
        }
        this.SafeStartCoroutine(ref chaseTargetRoutine, ChaseTargetRoutine(newTarget, time, curve));
    }

    /// <summary>Shakes the camera inside a sphere that shrinks from <paramref name="radius"/> to nothing over <paramref name="maxTime"/>.</summary>
    public void StartShake(float maxTime, float radius, bool useRealtime = false)
        => this.SafeStartCoroutine(ref shakeRoutine, ShakeRoutine(maxTime, radius, useRealtime));

    IEnumerator ChangeValueRoutine(ChasingCameraUnitValueInfo valueInfo, float time, AnimationCurve? curve)
    {
        float startHeight = height, startLength = length;
        Vector3 startOffset = offset, startAngles = angles;
        if (time == 0f) time = animTime;
        curve ??= animCurve;
        float elapsed = 0f;
        while (elapsed < time)
        {
            float t = Mathf.Clamp01(curve.Factor(elapsed / time));
            height = startHeight + (valueInfo.Height - startHeight) * t;
            length = startLength + (valueInfo.Length - startLength) * t;
            // Component by component, not along the shortest turn.
            angles = startAngles + (valueInfo.Angles - startAngles) * t;
            offset = startOffset + (valueInfo.Offset - startOffset) * t;
            yield return null;
            elapsed += Time.deltaTime;
        }
        height = valueInfo.Height;
        length = valueInfo.Length;
        angles = valueInfo.Angles;
        offset = valueInfo.Offset;
    }

    IEnumerator ChaseTargetRoutine(Transform newTarget, float time, AnimationCurve? curve)
    {
        target = newTarget;
        var start = Trans().position;
        if (time == 0f) time = animTime;
        curve ??= animCurve;
        float elapsed = 0f;
        while (elapsed < time && newTarget != null)
        {
            float t = Mathf.Clamp01(curve.Factor(elapsed / time));
            // Kept relative to the target, so the blend holds while the target moves.
            var to = newTarget.position;
            offsetFromTarget = start + (to - start) * t - to;
            yield return null;
            elapsed += Time.deltaTime;
        }
        offsetFromTarget = Vector3.zero;
    }

    IEnumerator ShakeRoutine(float maxTime, float radius, bool useRealtime)
    {
        float elapsed = 0f;
        while (elapsed < maxTime)
        {
            float r = radius * (1f - Mathf.Clamp01(elapsed / maxTime));
            shakeValue = Random.insideUnitSphere * r;
            yield return null;
            elapsed += TimeExtensions.FrameTime(useRealtime);
        }
        shakeValue = Vector3.zero;
    }

    ChasingCameraUnitValueInfo? ByIndex(short index)
    {
        if (index >= 0 && index < valueInfos.Count && valueInfos[index] != null) return valueInfos[index];
        Debug.Log("ChasingCameraUnit: index was out of range. (" + index + ")");
        return null;
    }

    ChasingCameraUnitValueInfo? ByName(string name)
    {
        if (name != null && valueInfoDictionary.TryGetValue(name, out var index)) return valueInfos[index];
        Debug.Log("ChasingCameraUnit: key was not found. (" + name + ")");
        return null;
    }

    Transform Trans() => trans == null ? trans = transform : trans;
}
