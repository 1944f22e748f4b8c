-- The bullets in flight. The battle moves them, rebounds them and reports their hits; this launches and retires them.

local Pool = require "app.pool"
local class = require "app.class"
local json = require "cjson"
local node = require "app.node"
local view = require "app.view"
local weapons = require "data.weapons"

local Bridge = KvelFramework.KvelBridge

local NO_TARGET = 0

local Bullets = class()

function Bullets:init(props)
    self.byId = {}
    self.pools = {}
    for _, weapon in ipairs(weapons) do self.pools[weapon] = Pool(node.find(props, weapon.key)) end
end

function Bullets:launch(weapon, from, direction, target)
    local model = self.pools[weapon]:take()
    local id = Bridge.GameObjectToBulletEntity(model)
    self.byId[id] = { weapon = weapon, model = model, life = weapon.life, nextHits = {} }

    -- A bullet that has flown before comes back with its animator switched off.
    local animator = model:GetComponent(CoralEngine.Animator)
    if animator then animator.Enabled = true end

    -- Only the weapons that stop at their first fish home; the others sweep through whatever lies in their way.
    local homes = target and weapon.hitType == BulletHitType.Normal
    Bridge.SetBulletHitType(id, weapon.hitType)
    Bridge.SetBulletData(id, json.encode {
        position_x = math.floor(from.x + 0.5), position_y = math.floor(from.y + 0.5),
        m_dir_x = direction.x, m_dir_y = direction.y, m_speed = weapon.speed,
        radius = weapon.radius, reflect = 1, lastColliderIndex = -1,
        rect_min_x = -view.halfWidth, rect_max_x = view.halfWidth,
        rect_min_y = -view.halfHeight, rect_max_y = view.halfHeight,
    }, homes and target.id or NO_TARGET)
end

-- Returns the bullet if this report of it touching a fish counts as a hit.
function Bullets:hit(id, fish)
    local bullet = self.byId[id]
    local rehit = bullet.weapon.rehit
    if not rehit then
        -- It goes at the next update: the reports of this step may name it again.
        bullet.life = 0
        Bridge.SetBulletIsDie(id, true)
        return bullet
    end

    local now = CoralEngine.Time.Now
    if now < (bullet.nextHits[fish] or 0) then return nil end

    bullet.nextHits[fish] = now + rehit
    return bullet
end

function Bullets:update(delta)
    for id, bullet in pairs(self.byId) do
        bullet.life = bullet.life - delta
        if bullet.life <= 0 then self:remove(id) end
    end
end

function Bullets:remove(id)
    local bullet = self.byId[id]
    self.byId[id] = nil
    Bridge.Destroy(id)
    self.pools[bullet.weapon]:give(bullet.model)
end

function Bullets:clear()
    for id in pairs(self.byId) do self:remove(id) end
end

return Bullets
