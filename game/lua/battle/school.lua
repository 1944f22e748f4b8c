-- All the fish in the water. The server knows each by its uid, the battle by its entity id.

local Fish = require "battle.fish"
local Pool = require "app.pool"
local class = require "app.class"
local models = require "app.models"
local species = require "data.species"

-- How near a click must be to pick a fish.
local PICK_DISTANCE = 170

local School = class()

function School:init()
    self.byUid, self.byId, self.count = {}, {}, 0
    self.pools = {}
    for _, kind in ipairs(species) do self.pools[kind] = Pool(models.of(kind)) end
end

-- Returns the new fish, or nil when one of that uid already swims.
function School:add(spawn)
    local kind = species[spawn.species]
    if self.byUid[spawn.uid] then return nil end

    local fish = Fish(spawn, kind, self.pools[kind]:take())
    self.byUid[fish.uid], self.byId[fish.id], self.count = fish, fish, self.count + 1
    return fish
end

function School:remove(fish)
    self.byUid[fish.uid], self.byId[fish.id], self.count = nil, nil, self.count - 1
    fish:destroy()
    self.pools[fish.kind]:give(fish.model)
end

function School:clear()
    for _, fish in pairs(self.byUid) do self:remove(fish) end
end

function School:update(delta)
    for _, fish in pairs(self.byUid) do
        fish:update(delta)
        if fish.struggle and fish.struggle <= 0 then self:remove(fish) end
    end
end

function School:onPathEnd(uid)
    local fish = self.byUid[uid]
    if fish then self:remove(fish) end
end

function School:setFrozen(isFrozen)
    for _, fish in pairs(self.byUid) do fish:setFrozen(isFrozen) end
end

-- The fish that a click at a point means, if any.
function School:pick(point)
    local nearest, least = nil, PICK_DISTANCE
    for _, fish in pairs(self.byUid) do
        local aim = fish:aimPoint()
        local middle = Vector3(fish.position.x, fish.position.y, 0)
        local distance = aim and math.min(Vector3.Distance(point, aim), Vector3.Distance(point, middle))
        if distance and distance < least then nearest, least = fish, distance end
    end
    return nearest
end

return School
