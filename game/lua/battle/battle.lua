-- A battle in one room. The client reports its hits; the server says which fish come and which are caught.

local Bullets = require "battle.bullets"
local Cannon = require "battle.cannon"
local Effects = require "battle.effects"
local Guide = require "app.guide"
local Gunner = require "battle.gunner"
local Hud = require "battle.hud"
local Portrait = require "battle.portrait"
local School = require "battle.school"
local Waters = require "battle.waters"
local class = require "app.class"
local connection = require "net.connection"
local format = require "app.format"
local logbook = require "app.logbook"
local node = require "app.node"
local screens = require "app.screens"
local species = require "data.species"

local SceneObject = CoralEngine.SceneObject

local Battle = class()

function Battle.sceneOf(room)
    return room.key
end

function Battle:init(room)
    local stage, screen = SceneObject.Find("Battle"), SceneObject.Find("Screen")
    self.room = room
    self.waters = Waters(SceneObject.Find("Sea"), room)
    self.school = School()
    self.bullets = Bullets(node.find(stage, "Props"))
    self.cannon = Cannon(node.find(stage, "Cannon"), self.bullets)
    self.gunner = Gunner(self.cannon, self.school, node.find(stage, "Reticle"))
    self.effects = Effects(stage)
    self.hud = Hud(screen, self)
    self.portrait = Portrait(node.find(screen, "Portrait"))
    self.guide = Guide(node.find(screen, "Guide"), "shot")

    self:arm(self.cannon.weapon)
    self:announce(room.name)
    self:connect()
end

function Battle:update(delta)
    self.school:update(delta)
    self.bullets:update(delta)
    self.gunner:update(delta)
    self.effects:update(delta)
    self.waters:update(delta)
    self.hud:update(delta)

    if self.gunner.isFiring then self.guide:finish() end

    local sitter = self.gunner.target or self.giant
    self.portrait:show(sitter and sitter.path and sitter.kind)
end

function Battle:close()
    connection.close()
    self:emptyWater()
    self.waters:close()
end

function Battle:emptyWater()
    self.bullets:clear()
    self.school:clear()
    self.waters:setFrozen(false)
end

function Battle:announce(text)
    if not self.guide.isShowing then self.hud:announce(text) end
end

-- What the player asks for

function Battle:arm(weapon)
    self.cannon.weapon = weapon
    self.hud:showWeapon(weapon)
end

function Battle:requestFreeze()
    connection.send("freeze")
end

function Battle:leave()
    screens.show(require "hall.hall", self.room)
end

function Battle:connect()
    self.hud:showOffline(false)
    connection.open(self)
end

-- What the simulation reports

function Battle:onHit(bulletId, fishId, x, y)
    local fish = self.school.byId[fishId]
    local bullet = self.bullets:hit(bulletId, fish)
    if not bullet then return end

    fish:flash()
    self.effects:hit(bullet.weapon, bullet.model.Transform.Position, Vector3(x, y, 0))
    connection.send("hit", { fish = fish.uid, weapon = bullet.weapon.id })
end

function Battle:onPathEnd(uid)
    self.school:onPathEnd(uid)
end

-- What the server says

local notices = {}

function notices:welcome(notice)
    logbook.score = notice.score
end

function notices:spawn(notice)
    local fish = self.school:add(notice)
    if fish and fish.kind.isGiant then
        self.giant = fish
        self:announce("The " .. fish.kind.name .. " is coming!")
    end
end

function notices:caught(notice)
    local kind, fish = species[notice.species], self.school.byUid[notice.fish]
    logbook.score = notice.score
    logbook.record(kind, self.room, notice.points)

    -- It may have left the water while the notice was on its way, and a fish in the net is caught once.
    if not fish or fish.struggle then return end

    self.effects:catch(fish:aimPoint() or fish.position, notice.points, self.hud:purse())
    fish:catch()
    if fish.kind.isGiant then self:announce(fish.kind.name .. " caught! +" .. format.points(notice.points)) end
end

function notices:frozen(notice)
    self.waters:setFrozen(true)
    self.school:setFrozen(true)
    self.hud:showCooldown(notice.cooldown)
end

function notices:thawed()
    self.waters:setFrozen(false)
    self.school:setFrozen(false)
end

function Battle:onNotice(name, fields)
    notices[name](self, fields)
end

function Battle:fishCount()
    return self.school.count
end

function Battle:onConnect()
    connection.send("join", { room = self.room.id })
end

function Battle:onDisconnect()
    self:emptyWater()
    self.hud:showCooldown(nil)
    self.hud:showOffline(true)
end

return Battle
