public sealed partial class KvelBaseBulletEntity
{
    private const float StepMilliseconds = Time.FixedDelta * 1000 * 2;

    private Vector3 lastPos;
    private Quaternion lastRotation = Quaternion.Identity;
    private Vector3 _renderStartPos;

    /// <summary>
    /// What is tested against the fish. It runs from the position before the last move as far backwards as the move
    /// went forwards, which is about the stretch that the lagging model is seen to cover.
    /// </summary>
    public (Vector2 From, Vector2 To) HitSegment => (lastPos.XY(), (lastPos - (CurPosition - lastPos)).XY());

    /// <summary>The logic position before the last move.</summary>
    public Vector3 GetLastPosition() => lastPos;

    /// <summary>Forgets a rebound that the record's last bullet left unfinished.</summary>
    public void OnReInit() => _isBulletReflect = false;

    /// <summary>The bullet's move on an even fixed step. Rebounds are reported from within it.</summary>
    public void Step()
    {
        // A landing counts for its own step only, or a bullet whose target has gone would hit anything anywhere.
        _landedOn = null;
        if (!IsInFlight)
            return;

        var (logic, life, launch) = (m_gameObject!.Transform, Life, Launches);
        var origin = logic.Position;
        RenderDoMoveBullet(origin, StepMilliseconds);
        isInitPos = true;
        lastPos = origin with { Z = BulletHeight };
        lastRotation = logic.Rotation;

        if (bulletInfo!.reflect == 1)
        {
            _isBulletReflect = false;
            if (TurnInwards(origin.X, bulletInfo.rect_min_x, bulletInfo.rect_max_x, ref bulletInfo.m_dir_x))
                Rebound(logic);
            if (IsSameFlight(life, launch) &&
                TurnInwards(origin.Y, bulletInfo.rect_min_y, bulletInfo.rect_max_y, ref bulletInfo.m_dir_y))
            {
                Rebound(logic);
            }

            // A script has destroyed the bullet on hearing of its rebound, or launched it anew from where the launch
            // put it, and the new flight's first move is the next step's.
            if (!IsSameFlight(life, launch))
                return;
        }
        else if (origin.X < bulletInfo.rect_min_x || origin.X > bulletInfo.rect_max_x ||
            origin.Y < bulletInfo.rect_min_y || origin.Y > bulletInfo.rect_max_y)
        {
            (bulletInfo.m_dir_x, bulletInfo.m_dir_y) = (-bulletInfo.m_dir_x, -bulletInfo.m_dir_y);
            logic.Rotation = GetRotation();
            TargetInstanceID = 0;
        }

        Fly(logic, origin, bulletInfo);
    }

    /// <summary>Moves the model for this frame, at an even speed and one step behind the logic object.</summary>
    public void Glide()
    {
        if (!m_active || IsDie || GetGameObject() is null || GetRenderGameObject()?.Transform is not { } model)
            return;

        model.Rotation = lastRotation;
        if (isInitPos)
            RenderDOMoveUpdate(isFish: false);
        else
            model.Position = _renderStartPos;
    }

    /// <summary>Tells the scripts of a rebound, if the bullet was launched with that wish.</summary>
    public void SendReboundMessage()
    {
        if (bulletInfo is { reBoundMessage: 1 })
            KvelEntityManager.SendMsg(KvelEntityManager.ReboundMessage, bulletInfo.m_cannonID);
    }

    /// <summary>Whether the bullet is still in the flight that had that life and that count of launches.</summary>
    internal bool IsSameFlight(int life, int launch) => Life == life && Launches == launch;

    private static bool TurnInwards(float position, float min, float max, ref float direction)
    {
        if (position < min)
            direction = Math.Abs(direction);
        else if (position > max)
            direction = -Math.Abs(direction);
        else
            return false;
        return true;
    }

    private void Rebound(Transform logic)
    {
        logic.Rotation = GetRotation();
        TargetInstanceID = 0;
        (_isBulletReflect, _reflectPos) = (true, lastPos);
        SendReboundMessage();
    }

    private void Fly(Transform logic, Vector3 origin, KvelBaseBulletEntityInfo info)
    {
        // A target that is missing, parked or dead is kept, in case it comes back.
        if (KvelEntityManager.GetFishByInstanceID(TargetInstanceID) is not { IsDeath: false } fish || !fish.IsActive())
        {
            logic.SetPosition(origin + new Vector3(info.m_dir_x, info.m_dir_y, 0) * info.m_speed * StepMilliseconds);
            return;
        }

        var aim = fish.GetAimPos(info.lastColliderIndex, origin);
        info.lastColliderIndex = -1;
        var heading = ((aim - origin) with { Z = 0 }).Normalized();
        var to = origin + heading * info.m_speed * StepMilliseconds;
        var isLanding = Vector2.Dot((to - origin).XY(), (aim - to).XY()) < 0;
        if (isLanding)
            _landedOn = (fish, fish.Life);
        logic.Position = isLanding ? aim : to;
        logic.Rotation = Rotations.Between(Vector3.UnitY, heading);
    }
}
