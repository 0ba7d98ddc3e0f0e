using Engine.Physics;

namespace Game.Play;

/// <summary>
/// Drag to run: the press point is the centre of a virtual stick, the way to the finger is the running
/// direction on the ground (screen x is world x, screen y is world z), and the run ramps up while the
/// finger stays down. The slicing frame step runs first, so the player cuts while running.
/// </summary>
public class SwipePlayerControllerBase : PlayerController
{
    public float fSpeed = 1f;
    [NonSerialized] protected Rigidbody? m_body;
    [NonSerialized] public Vector2 vTouchStart;
    [NonSerialized] public Vector2 vTouchNow;
    [NonSerialized] public float fRun;
    [NonSerialized] public Vector3 vLastPosition;
    [NonSerialized] LogOnce m_noBody;

    public override void Awake()
    {
        base.Awake();
        if (m_body == null) m_body = GetComponentInChildren<Rigidbody>();
    }

    public Rigidbody? GetBody() => m_body;

    public void StopBody()
    {
        if (m_body == null) return;
        m_body.velocity = Vector3.zero;
        m_body.ResetCenterOfMass();
        m_body.ResetInertiaTensor();
    }

    /// <summary>A scheduled fail already stops the player; a clear only once its screen is open.</summary>
    public static bool IsStageOver() => ViewClear.Is(false) || ViewFailed.Is(false);

    public override void Update()
    {
        if (IsStageOver()) return;
        base.Update();

        var pointer = (Vector2)Input.mousePosition;
        bool held = Input.GetMouseButton(0);
        if (Input.GetMouseButtonDown(0)) vTouchStart = pointer;
        bool attacking = IsAttack();
        var animator = GetAnimator();
        float dt = Time.deltaTime;

        if (!held || attacking)
        {
            if (fRun > 0f)
            {
                fRun = Math.Max(0f, fRun - dt);
                animator.Bool("Run", false);
            }
        }
        else
        {
            animator.Bool("Run", true);
            fRun = Math.Min(1f, fRun + dt * 0.5f);
            vTouchNow = pointer;
        }

        if (held && !attacking)
        {
            animator.SetSpeed(Math.Max(1f, MathF.Pow(2f * fRun, 1.15f)));
            return;
        }
        // While a cut plays with the finger down, the cut's speed stays.
        if (!held && animator.GetSpeed() != 1f) animator.SetSpeed(1f);
    }

    public override void FixedUpdate()
    {
        var placement = Transform();
        float dt = Time.fixedDeltaTime;
        if (IsStageOver())
        {
            placement.localRotation = Quaternion.Slerp(placement.localRotation, Quaternion.identity, dt);
            return;
        }

        var d = vTouchNow - vTouchStart;
        var drag = new Vector3(d.x, 0f, d.y);
        float a = drag.magnitude;
        if (fRun > 0f && a > 0f)
        {
            var direction = a <= 0.00001f ? Vector3.zero : drag / a;
            if (m_body != null) m_body.MovePosition(placement.position + direction * (dt * fSpeed * fRun));
            else if (m_noBody.First()) Debug.LogWarning($"Player '{name}' has no physics body to move.", this);
        }

        if (Input.GetMouseButton(0) && a > 0.01f) placement.LookAt(placement.position + drag, Vector3.up);
        else placement.localRotation = Quaternion.Slerp(placement.localRotation, Quaternion.identity, 3f * dt);

        vLastPosition = placement.position;
        StopBody();
    }
}
