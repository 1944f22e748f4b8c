-- What is special about a room's water: heat, darkness, and the ice of a freeze.

local class = require "app.class"
local node = require "app.node"
local quality = require "app.quality"
local view = require "app.view"

local LANTERN_RATE = 9

local Waters = class()

function Waters:init(sea, room)
    quality.wantHaze(room.isHot == true)
    if room.isDark then
        self.lantern = node.find(sea, "Scenery/Lantern").Transform
        DengLongMaskManager.instance:BeginFade()
    end
end

function Waters:update(delta)
    if not self.lantern then return end

    local pointer = view.toWorld(CoralEngine.Input.MousePosition)
    self.lantern.Position = Vector3.Lerp(self.lantern.Position, pointer, math.min(1, LANTERN_RATE * delta))
end

function Waters:setFrozen(isFrozen)
    local ice = KvelFramework.ShaderEnvManager.Instance
    if isFrozen then
        ice:BeginIce()
    elseif ice.isPauseTime then
        ice:EndIce()
    end
end

-- The haze and the ice belong to the renderer, and would outlast the scene.
function Waters:close()
    quality.wantHaze(false)
    KvelFramework.ShaderEnvManager.Instance:Clear()
end

return Waters
