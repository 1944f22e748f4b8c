-- One step of the first-time guide: an overlay that shows until the player has done what it asks, once.

local class = require "app.class"

local Preferences = CoralEngine.Preferences

local Guide = class()

function Guide:init(overlay, step)
    self.overlay = overlay
    self.preference = "guide." .. step
    self.isShowing = not Preferences.Has(self.preference)
    overlay.IsActive = self.isShowing
end

function Guide:finish()
    if not self.isShowing then return end

    self.isShowing = false
    self.overlay.IsActive = false
    Preferences.SetInt(self.preference, 1)
end

return Guide
