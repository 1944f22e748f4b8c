-- key:      names the bullet and the button
-- interval: seconds between shots
-- speed:    units a millisecond
-- life:     seconds that a bullet flies
-- netSize:  the scale of the net that opens on a hit
-- rehit:    seconds before a bullet that flies on hurts the same fish again

return require "data.keyed" {
    {
        -- Stops at the first fish.
        key = "pearl", hitType = BulletHitType.Normal, damage = 1, interval = 0.16, speed = 0.9, life = 5, radius = 16,
        netSize = 0.55, netColor = Color.FromHex("#fff0b0"),
    },
    {
        -- Bursts over every fish within reach.
        key = "snare", hitType = BulletHitType.MultiCount, damage = 3, interval = 0.45, speed = 0.7, life = 5,
        radius = 76, netSize = 1.25, netColor = Color.FromHex("#b0ffd8"),
    },
    {
        -- Drifts on, and strikes whatever it passes.
        key = "storm", hitType = BulletHitType.ContinueCheck, damage = 1, interval = 1.1, speed = 0.32, life = 3.5,
        radius = 160, rehit = 0.35,
    },
}
