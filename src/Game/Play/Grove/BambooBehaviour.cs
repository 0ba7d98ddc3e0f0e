using Engine.Physics;

namespace Game.Play;

/// <summary>
/// A bamboo stalk of loose pieces. It stands frozen until cut; then the pieces get bodies and fall apart
/// away from the slice circle, and the stalk regrows once the player is far enough away.
/// </summary>
public class BambooBehaviour : TransformBehaviour
{
    public const float REGROW_DISTANCE = 15f;
    public const float STANDING_RADIUS = 0.75f;
    public const float THIN_RADIUS = 0.1f;
    const float SliceForce = 100f;
    const float HideDelay = 3f;
    const float ThinDelay = 0.15f;

    public static readonly List<BambooBehaviour> Bamboos = new();

    public GameObject? m_root;
    [NonSerialized] protected SphereCollider? m_collider;
    /// <summary>
    /// The pieces, each with the wrapper that gives it a body when cut. Content may list them already, with no
    /// body to take away: a body made only to be destroyed at the creation step costs a big grove's build dearly.
    /// </summary>
    public List<RigidbodyBehaviour> m_pieces = new(3);
    [NonSerialized] public bool isSlice;

    // The callbacks this stalk posts and cancels, and the arguments of its cut order (boxed once and reused: a
    // stalk is ordered cut once until it regrows), made at its first cut and kept: most stalks of a big grove
    // are never cut, so its build makes none of them.
    [NonSerialized] Action<object?, object?>? m_funcSlice, m_funcThin, m_funcHidePieces;
    [NonSerialized] object? m_cutDirection;
    [NonSerialized] tagSliceOption? m_cutOption;
    [NonSerialized] LogOnce m_noRoot, m_noCollider, m_noPlayer;

    public static List<BambooBehaviour> GetList() => Bamboos;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_collider = GetComponentInChildren<SphereCollider>();
        // The pieces stand still until cut: each keeps a wrapper that can give it a body again.
        foreach (var body in GetComponentsInChildren<Rigidbody>())
        {
            var piece = body.gameObject.AddComponent<RigidbodyBehaviour>();
            m_pieces.Add(piece);
            Object.Destroy(body);
        }
        Bamboos.Add(this);
    }

    public override void OnDestroy() => Bamboos.Remove(this);

    public Vector3 GetPosition() => Transform().position;

    public bool IsSlice() => isSlice;

    public void SetSlice(bool value) => isSlice = value;

    public IReadOnlyList<RigidbodyBehaviour> GetPieces() => m_pieces;

    /// <summary>The callback that the slice circle posts to cut this stalk later.</summary>
    public Action<object?, object?> SliceCallback => m_funcSlice ??= funcSlice;

    /// <summary>The two arguments of a cut order for <see cref="SliceCallback"/>: the boxed direction and the options.</summary>
    public (object direction, tagSliceOption option) CutOrder(Vector3 direction, bool bReport, bool bForce)
    {
        m_cutDirection ??= Vector3.zero;
        m_cutOption ??= new tagSliceOption();
        System.Runtime.CompilerServices.Unsafe.Unbox<Vector3>(m_cutDirection) = direction;
        m_cutOption.bReport = bReport;
        m_cutOption.bForce = bForce;
        return (m_cutDirection, m_cutOption);
    }

    public void Slice(Vector3 direction, bool bReport, bool bForce)
    {
        if (isSlice && !bForce) return;
        for (int i = 0; i < m_pieces.Count; i++)
        {
            var piece = m_pieces[i];
            if (piece == null) continue;
            var body = piece.Rigidbody();
            body.useGravity = true;
            body.AddForce(direction * SliceForce);
        }
        CMessage.ON(m_funcHidePieces ??= funcHidePieces, HideDelay, 0);
        CMessage.ON(m_funcThin ??= funcThin, ThinDelay, 0);
        isSlice = true;
        var player = PlayerController.Get();
        if (player != null) player.OnSlice(this, bReport);
    }

    public void funcSlice(object? wParam, object? lParam)
    {
        if (this == null || wParam is not Vector3 direction) return;
        switch (lParam)
        {
            case tagSliceOption option: Slice(direction, option.bReport, option.bForce); break;
            case bool force: Slice(direction, true, force); break;
            default: Slice(direction, true, false); break;
        }
    }

    /// <summary>A fallen stalk leaves the slice circle's layers and shrinks its contact shape.</summary>
    public void funcThin(object? wParam, object? lParam)
    {
        if (this == null) return;
        SetRootLayer(CGameLayer.nSliceBamboo);
        SetRadius(THIN_RADIUS);
    }

    public void funcHidePieces(object? wParam, object? lParam)
    {
        if (this == null) return;
        for (int i = 0; i < m_pieces.Count; i++)
        {
            var piece = m_pieces[i];
            if (piece != null) CUtility.Hide(piece.gameObject);
        }
    }

    public override void Update()
    {
        if (!isSlice) return;
        var player = PlayerController.Get();
        if (player == null)
        {
            // Without a player there is no distance to regrow at: the stalk stays cut.
            if (m_noPlayer.First()) Debug.LogWarning($"Bamboo '{name}' is cut but there is no player to regrow away from.", this);
            return;
        }
        if ((GetPosition() - player.GetPosition()).magnitude >= REGROW_DISTANCE) Regrow();
    }

    void Regrow()
    {
        // A standing stalk must not be hidden, thinned or cut by what its fall left pending.
        CMessage.Cancel(m_funcHidePieces, null, null);
        CMessage.Cancel(m_funcThin, null, null);
        CMessage.Cancel(m_funcSlice, null, null);
        for (int i = 0; i < m_pieces.Count; i++)
        {
            var piece = m_pieces[i];
            if (piece == null) continue;
            piece.Rigidbody().useGravity = false;
            piece.Restore();
            CUtility.Show(piece.gameObject);
        }
        SetRadius(STANDING_RADIUS);
        SetRootLayer(CLayer.nDefault);
        isSlice = false;
    }

    void SetRootLayer(int layer)
    {
        if (m_root != null)
        {
            if (layer >= 0) m_root.layer = layer;
            return;
        }
        if (m_noRoot.First()) Debug.LogWarning($"Bamboo '{name}' has no root object to move between layers.", this);
    }

    void SetRadius(float radius)
    {
        if (m_collider != null)
        {
            m_collider.radius = radius;
            return;
        }
        if (m_noCollider.First()) Debug.LogWarning($"Bamboo '{name}' has no sphere collider.", this);
    }
}
