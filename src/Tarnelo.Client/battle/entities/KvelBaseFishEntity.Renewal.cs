public sealed partial class KvelBaseFishEntity
{
    // The record is read from the adopted fish's JSON before anything else, so it needs no renewal.
    internal override void Renew()
    {
        base.Renew();
        (IsDeath, IsInShowAnimator, lastCollider) = (false, false, null);
    }
}
