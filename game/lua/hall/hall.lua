-- The hall: the rooms, the catches of this run and the picture quality, in front of a few passing fish.

local Guide = require "app.guide"
local School = require "battle.school"
local catchTable = require "hall.catch_table"
local class = require "app.class"
local format = require "app.format"
local logbook = require "app.logbook"
local node = require "app.node"
local qualitySwitch = require "hall.quality_switch"
local roomChooser = require "hall.room_chooser"
local rooms = require "data.rooms"
local screens = require "app.screens"
local shoals = require "data.shoals"

local PASSING_FISH = 12

local Hall = class()

function Hall.sceneOf()
    return "hall"
end

-- Opens on the page of the room that the player comes from, if any.
function Hall:init(lastRoom)
    local screen = CoralEngine.SceneObject.Find("Screen")
    local guide = Guide(node.find(screen, "Guide"), "room")

    node.setText(screen, "Score/Value", format.points(logbook.score))
    catchTable.show(node.find(screen, "Catches"), logbook.catches)
    qualitySwitch.show(node.find(screen, "Quality"))
    roomChooser.show(screen, lastRoom or rooms[1], function(room)
        guide:finish()
        screens.show(require "battle.battle", room)
    end)

    self.school = School()
    while self.school.count < PASSING_FISH do self:addShoal(math.random()) end
end

function Hall:addShoal(progress)
    for _, spawn in ipairs(shoals.anyIn(rooms.lagoon, progress)) do self.school:add(spawn) end
end

function Hall:update(delta)
    if self.school.count < PASSING_FISH then self:addShoal(0) end
    self.school:update(delta)
end

function Hall:onPathEnd(uid)
    self.school:onPathEnd(uid)
end

function Hall:close()
    self.school:clear()
end

return Hall
