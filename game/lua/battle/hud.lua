-- What the battle shows over the water, and the buttons and keys that work it.

local class = require "app.class"
local format = require "app.format"
local logbook = require "app.logbook"
local node = require "app.node"
local view = require "app.view"
local weapons = require "data.weapons"

local Input, Key = CoralEngine.Input, CoralEngine.Key

-- The share of the missing points that the score counts up in a second.
local COUNT_RATE = 4

local Hud = class()

function Hud:init(screen, battle)
    self.screen = screen
    self.scoreText = node.find(screen, "Score/Value", CoralEngine.Text)
    self.freezeWait = node.find(screen, "Freeze/Wait", CoralEngine.Image)
    self:showScore(logbook.score)

    self.actionsByKey = {}
    for _, weapon in ipairs(weapons) do
        self:bind(weapon.key, Key["Digit" .. weapon.id], function() battle:arm(weapon) end)
    end
    self:bind("Freeze", Key.F, function() battle:requestFreeze() end)
    self:bind("Leave", Key.Escape, function() battle:leave() end)
    node.onClick(screen, "Offline/Leave", function() battle:leave() end)
    node.onClick(screen, "Offline/Reconnect", function() battle:connect() end)
end

function Hud:bind(button, key, action)
    node.onClick(self.screen, button, action)
    self.actionsByKey[key] = action
end

function Hud:update(delta)
    for key, action in pairs(self.actionsByKey) do
        if Input.WasKeyPressed(key) then action() end
    end

    local missing = logbook.score - self.score
    if missing ~= 0 then
        self:showScore(math.min(logbook.score, self.score + math.ceil(missing * COUNT_RATE * delta)))
    end

    if self.cooldown then
        self.freezeWait.FillAmount = math.max(0, self.freezeWait.FillAmount - delta / self.cooldown)
    end
end

function Hud:showScore(score)
    self.score = score
    self.scoreText.Text = format.points(score)
end

function Hud:showWeapon(chosen)
    for _, weapon in ipairs(weapons) do
        node.find(self.screen, weapon.key .. "/Chosen").IsActive = weapon == chosen
    end
end

-- Shades the freeze button for some seconds; nil clears it.
function Hud:showCooldown(seconds)
    self.cooldown = seconds
    self.freezeWait.FillAmount = seconds and 1 or 0
end

function Hud:showOffline(isOffline)
    node.find(self.screen, "Offline").IsActive = isOffline
end

function Hud:announce(text)
    local banner = node.find(self.screen, "Banner")
    banner.IsActive = true
    node.setText(banner, "Caption", text)
    banner:GetComponent(CoralEngine.Animator):Play("show")
end

-- The place in the world behind the score's coin.
function Hud:purse()
    return view.toWorld(node.find(self.screen, "Score/Coin").Transform.Position)
end

return Hud
