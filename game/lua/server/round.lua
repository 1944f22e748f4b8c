-- The rules of one visit to a room: which fish come, when one is caught, and what it is worth.

local class = require "app.class"
local rooms = require "data.rooms"
local shoals = require "data.shoals"
local species = require "data.species"
local weapons = require "data.weapons"

local FREEZE_SECONDS, FREEZE_COOLDOWN = 5, 14
local FIRST_GIANT_SECONDS, GIANT_SECONDS = 4, 36
-- Shoals that set out together would swim on top of each other.
local SHOAL_SECONDS = 0.7

local Round = class()

-- `send(name, fields)` tells the client. The player's score outlasts the round.
function Round:init(player, send)
    self.player, self.send = player, send
    self.fish, self.count = {}, 0
    self.untilShoal, self.untilGiant, self.giantsSent = 0, FIRST_GIANT_SECONDS, 0
    self.untilFreeze = 0
end

local requests = {}

function requests:join(request)
    if self.room or not rooms[request.room] then return end

    self.room = rooms[request.room]
    self.send("welcome", { score = self.player.score })
    while self.count < self.room.crowd do
        self:release(shoals.anyIn(self.room, 0.85 * self.count / self.room.crowd))
    end
end

function requests:hit(request)
    local fish, weapon = self.fish[request.fish], weapons[request.weapon]
    if not fish or not weapon then return end

    local kind = fish.kind
    fish.damage = fish.damage + weapon.damage
    if fish.damage < kind.toughness then return end

    self:remove(request.fish)
    self.player.score = self.player.score + kind.points
    self.send("caught", { fish = request.fish, species = kind.id, points = kind.points, score = self.player.score })
end

function requests:freeze()
    if not self.room or self.untilFreeze > 0 then return end

    self.untilThaw, self.untilFreeze = FREEZE_SECONDS, FREEZE_COOLDOWN
    self.send("frozen", { cooldown = FREEZE_COOLDOWN })
end

function Round:handle(name, fields)
    if requests[name] then requests[name](self, fields) end
end

function Round:update(delta)
    if not self.room then return end

    self.untilFreeze = self.untilFreeze - delta
    if self.untilThaw then
        self:thaw(delta)
    else
        self:age(delta)
        self:restock(delta)
    end
end

function Round:thaw(delta)
    self.untilThaw = self.untilThaw - delta
    if self.untilThaw > 0 then return end

    self.untilThaw = nil
    self.send("thawed")
end

function Round:age(delta)
    for uid, fish in pairs(self.fish) do
        fish.seconds = fish.seconds - delta
        if fish.seconds <= 0 then self:remove(uid) end
    end
end

function Round:restock(delta)
    self.untilShoal, self.untilGiant = self.untilShoal - delta, self.untilGiant - delta

    if self.untilShoal <= 0 and self.count < self.room.crowd then
        self.untilShoal = SHOAL_SECONDS
        self:release(shoals.anyIn(self.room, 0))
    end

    if self.untilGiant <= 0 then
        local giants = self.room.giants
        self:release(shoals.of(species[giants[self.giantsSent % #giants + 1]], 0))
        self.untilGiant, self.giantsSent = GIANT_SECONDS, self.giantsSent + 1
    end
end

function Round:release(spawns)
    for _, spawn in ipairs(spawns) do
        self.fish[spawn.uid] = { kind = species[spawn.species], damage = 0, seconds = spawn.seconds - spawn.elapsed }
        self.count = self.count + 1
        self.send("spawn", spawn)
    end
end

function Round:remove(uid)
    self.fish[uid] = nil
    self.count = self.count - 1
end

return Round
