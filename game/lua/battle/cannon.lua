-- The cannon at the bottom of the view.

local class = require "app.class"
local node = require "app.node"
local view = require "app.view"
local weapons = require "data.weapons"

local HEIGHT = 44
-- A bullet's model starts 50 units behind the bullet, which puts it at the muzzle.
local LAUNCH_DISTANCE = 150
local WIDEST_DEGREES = 86

local Cannon = class()

function Cannon:init(object, bullets)
    self.transform, self.bullets = object.Transform, bullets
    self.pivot = node.find(object, "Pivot").Transform
    self.animator = node.find(object, "Pivot", CoralEngine.Animator)
    self.weapon = weapons[1]
    self.reload = 0
end

function Cannon:update(delta, aimPoint)
    self.reload = self.reload - delta
    self.position = Vector3(0, HEIGHT - view.halfHeight, 0)
    self.transform.Position = self.position

    local toAim = aimPoint - self.position
    local degrees = math.deg(math.atan2(-toAim.x, toAim.y))
    self.pivot.LocalAngles = Vector3(0, 0, math.max(-WIDEST_DEGREES, math.min(WIDEST_DEGREES, degrees)))
end

-- Shoots where it points, unless it is still reloading.
function Cannon:fire(target)
    if self.reload > 0 then return end

    self.reload = self.weapon.interval
    local direction = self.pivot.Up
    self.bullets:launch(self.weapon, self.position + direction * LAUNCH_DISTANCE, direction, target)
    self.animator:Play("fire")
end

return Cannon
