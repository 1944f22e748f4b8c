-- The rooms, one card to a page. Dragging or the arrows turn the pages, and a click on a card enters its room.

local node = require "app.node"
local reflect = require "reflect"
local rooms = require "data.rooms"

local ScrollPageRect = reflect.type("Rovo.Assets.Scripts.LuaCall.ScrollPageRect")

local LIT, UNLIT = Color.FromHex("#ffd23d"), Color.FromHex("#4f86c6")

local roomChooser = {}

function roomChooser.show(screen, firstRoom, enter)
    local pages = node.find(screen, "Rooms", ScrollPageRect)
    local shownId

    local function mark(id)
        shownId = id
        for dot = 1, #rooms do
            node.find(screen, "Dots/" .. dot, CoralEngine.Image).Color = dot == id and LIT or UNLIT
        end
        node.find(screen, "Previous").IsActive = id > 1
        node.find(screen, "Next").IsActive = id < #rooms
    end

    -- Pages count from 0.
    local function turnTo(id)
        reflect.call(pages, "SetPageIndex", id - 1, true)
        mark(id)
    end

    for _, room in ipairs(rooms) do
        local card = "Rooms/Pages/" .. room.key
        node.setText(screen, card .. "/Title", room.name)
        node.setText(screen, card .. "/Blurb", room.blurb)
        node.onClick(screen, card, function() enter(room) end)
    end

    node.onClick(screen, "Previous", function() turnTo(shownId - 1) end)
    node.onClick(screen, "Next", function() turnTo(shownId + 1) end)
    reflect.get(pages, "onPageChanged"):Add(function(index) mark(index + 1) end)
    turnTo(firstRoom.id)
end

return roomChooser
