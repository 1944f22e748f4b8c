-- What hits and catches look like: nets, lightning, sparks, coins and numbers.

local Pool = require "app.pool"
local class = require "app.class"
local node = require "app.node"

local Ease, Tweens = CoralEngine.Ease, CoralEngine.Tweens

local NET_SECONDS, BOLT_SECONDS, NUMBER_SECONDS = 0.45, 0.2, 1.2
local COIN_SCATTER_SECONDS, COIN_FLIGHT_SECONDS = 0.35, 0.55
local MOST_COINS = 28

local Effects = class()

function Effects:init(battle)
    self.sparks = node.find(battle, "Sparks", CoralEngine.ParticleSystem)
    self.pools = {}
    for _, name in ipairs { "net", "bolt", "coin", "number" } do
        self.pools[name] = Pool(node.find(battle, "Props/" .. name))
    end
end

function Effects:update(delta)
    for _, pool in pairs(self.pools) do pool:update(delta) end
end

function Effects:place(name, point, seconds)
    local object = self.pools[name]:lend(seconds)
    object.Transform.Position = point
    return object
end

function Effects:spark(point, count)
    self.sparks.Transform.Position = point
    self.sparks:Emit(count)
end

function Effects:hit(weapon, from, point)
    if weapon.netSize then
        local net = self:place("net", point, NET_SECONDS)
        net.Transform.LocalScale = Vector3.One * weapon.netSize
        node.find(net, "Web", CoralEngine.SpriteRenderer).Color = weapon.netColor
    else
        node.find(self:place("bolt", from, BOLT_SECONDS), "End").Transform.Position = point
    end
    self:spark(point, 3)
end

-- The richer the catch, the more coins fly to the purse, and the larger its number.
function Effects:catch(point, points, purse)
    local coins = math.min(MOST_COINS, math.ceil(math.sqrt(points) * 0.6))
    for index = 1, coins do
        self:coin(point, 50 + coins * 7, 0.15 + index * 0.035, purse)
    end
    self:spark(point, 6 + coins * 3)
    self:number(point + Vector3.Up * 50, points, 1.1 + coins * 0.05)
end

function Effects:coin(point, spread, rest, purse)
    local angle, distance = math.random() * 2 * math.pi, spread * (0.4 + 0.6 * math.random())
    local landing = point + Vector3(math.cos(angle), math.sin(angle), 0) * distance

    -- The loan outlasts the tweens, or they would drag the coin's next use along.
    local coin = self:place("coin", point, COIN_SCATTER_SECONDS + rest + COIN_FLIGHT_SECONDS + 0.1).Transform
    Tweens.Sequence()
        :Append(Tweens.Move(coin, landing, COIN_SCATTER_SECONDS):SetEase(Ease.OutCubic))
        :AppendInterval(rest)
        :Append(Tweens.Move(coin, purse, COIN_FLIGHT_SECONDS):SetEase(Ease.InCubic))
        :SetTarget(coin)
end

function Effects:number(point, points, size)
    local number = self:place("number", point, NUMBER_SECONDS)
    local transform, text = number.Transform, number:GetComponent(HudTextController)
    text:SetNum(points)
    text:SetAlpha(1)

    transform.LocalScale = Vector3.One * size * 0.3
    Tweens.Scale(transform, Vector3.One * size, 0.25):SetEase(Ease.OutBack)
    Tweens.Move(transform, point + Vector3.Up * 60, 0.7):SetEase(Ease.OutQuad):OnComplete(function()
        text:BeginFadeOut(1, 0.3, KvelTweenFramework.KvelEase.Linear)
    end)
end

return Effects
