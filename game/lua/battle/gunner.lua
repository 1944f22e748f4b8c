-- The player at the cannon: the pointer aims, its left button fires and its right button locks on to a fish.

local class = require "app.class"
local view = require "app.view"

local Input, MouseButton = CoralEngine.Input, CoralEngine.MouseButton

local Gunner = class()

function Gunner:init(cannon, school, reticle)
    self.cannon, self.school, self.reticle = cannon, school, reticle
    self.isFiring = false
end

local function wasPressedOnWater(button)
    return Input.WasButtonPressed(button) and not CoralEngine.EventSystem.Raycast(Input.MousePosition).Target
end

function Gunner:update(delta)
    local pointer = view.toWorld(Input.MousePosition)
    if wasPressedOnWater(MouseButton.Right) then
        -- A second click on the same fish lets go of it, as does a click on open water.
        local picked = self.school:pick(pointer)
        self.target = picked ~= self.target and picked or nil
    end

    local lock = self.target and self.target:aimPoint()
    self.reticle.IsActive = lock ~= nil
    if lock then
        self.reticle.Transform.Position = lock
    else
        self.target = nil
    end
    self.cannon:update(delta, lock or pointer)

    -- A click can be over within one frame, and still fires.
    self.isFiring = wasPressedOnWater(MouseButton.Left) or self.isFiring and Input.IsButtonHeld(MouseButton.Left)
    if self.isFiring then self.cannon:fire(self.target) end
end

return Gunner
