-- One fish: an entity that the battle moves along its line, and a model that this turns to face the way it goes.

local class = require "app.class"
local json = require "cjson"
local lines = require "data.fish_lines"
local view = require "app.view"

local Bridge = KvelFramework.KvelBridge

-- The priority of a fish among those that one bullet touches. At the highest, the bullet's own place is reported.
local COMMON_PRIORITY, GIANT_PRIORITY = 1, 3
local STEEPEST_DEGREES = 40
local TURN_RATE = 7
local STRUGGLE_SECONDS = 0.7

local Fish = class()

local function pathOf(spawn)
    local points = lines.parse(spawn.line)
    for _, point in ipairs(points) do
        point.x = (point.x + spawn.shift_x) * (spawn.mirrored and -1 or 1)
        point.y = point.y + spawn.shift_y
    end
    return points
end

function Fish:init(spawn, kind, model)
    self.uid, self.kind, self.model = spawn.uid, kind, model
    self.transform = model.Transform
    self.hitAnim = model:GetComponent(KvelHitAnim)
    self.animator = model:GetComponent(CoralEngine.Animator)
    self.ownSpeed = self.animator.Speed
    self.facing, self.pitch = spawn.mirrored and -1 or 1, 0

    self.id = Bridge.GameObjectToFishEntity(model, json.encode {
        uid = spawn.uid, model_id_i = kind.id, long_fish_i = kind.isLong and 1 or 0,
        collision_i = kind.isGiant and GIANT_PRIORITY or COMMON_PRIORITY,
        min_x = -view.halfWidth, max_x = view.halfWidth, min_y = -view.halfHeight, max_y = view.halfHeight,
    })

    -- Small fish swim before large ones, and giants before all. A species keeps together, so one call draws it.
    Bridge.SetFishDepth(self.id, (kind.isGiant and -kind.id or kind.id) * 25 + spawn.uid % 25)

    self.path = Bridge.DOBezierPath(self.id, pathOf(spawn), spawn.seconds)
    self.path.fullPosition = spawn.elapsed
    self.path.callbackId = spawn.uid

    -- A model that has swum before comes back with its animator switched off.
    self.animator.Enabled = true
    self.animator:Play("swim", math.random())

    -- It waits out of sight with its entity until the path takes its first step.
    self.position = Bridge.GetPosition(self.id)
    self.transform.Position = self.position
    self:pose(1)
end

function Fish:update(delta)
    local from, to = self.position, self.transform.Position
    self.position = to

    if self.struggle then
        self.struggle = self.struggle - delta
        self:pose(math.min(1.15, math.max(0, self.struggle) * 6))
    elseif not self.kind.isUpright then
        self:turn(to.x - from.x, to.y - from.y, delta)
    end
end

function Fish:turn(dx, dy, delta)
    -- A leap is no swimming: it brings a new fish from where the entities are parked.
    local distance = math.abs(dx) + math.abs(dy)
    if distance < 0.01 or distance > 1000 then return end

    local pitch = math.deg(math.atan2(dy, math.abs(dx)))
    local share = math.min(1, TURN_RATE * delta)
    self.pitch = self.pitch + (math.max(-STEEPEST_DEGREES, math.min(STEEPEST_DEGREES, pitch)) - self.pitch) * share
    self.facing = self.facing + ((dx < 0 and -1 or 1) - self.facing) * share
    self:pose(1)
end

-- A fish is seen from the side, so it turns round by narrowing to nothing and opening out as its mirror image.
function Fish:pose(size)
    self.transform.LocalScale = Vector3(self.facing * size, size, 1)
    self.transform.LocalAngles = Vector3(0, 0, self.pitch * self.facing)
end

-- Where to shoot: the first of the model's aim nodes that is in view, or nil when none is.
function Fish:aimPoint()
    if self.struggle or not self.id then return nil end

    local controller = self.model:GetComponent(KvelFishController)
    for _, aimNode in ipairs { controller.aimNode, unpack(controller.secondAimNodes) } do
        local point = aimNode.Transform.Position
        if view.contains(point) then return Vector3(point.x, point.y, 0) end
    end
end

function Fish:flash()
    self.hitAnim:Play()
end

function Fish:setFrozen(isFrozen)
    if not self.path then return end

    self.animator.Speed = isFrozen and 0 or self.ownSpeed
    if isFrozen then
        self.path:Pause()
        self.hitAnim:BeginSelfIce()
    else
        self.path:Resume()
        self.hitAnim:EndSelfIce()
    end
end

-- It thrashes in the net for a moment, where nothing more can hit it.
function Fish:catch()
    self:setFrozen(false)
    self:stop()
    self.struggle = STRUGGLE_SECONDS
    self.animator.Speed = self.ownSpeed * 4
    Bridge.SetFishIsDeath(self.id, true)
end

-- The battle gives a path's record to the next path, so it must not be kept.
function Fish:stop()
    if self.path then self.path:Kill() end
    self.path = nil
end

function Fish:destroy()
    self:stop()
    self.hitAnim:EndSelfIce()
    self.animator.Speed = self.ownSpeed
    Bridge.Destroy(self.id)
    self.id = nil
end

return Fish
