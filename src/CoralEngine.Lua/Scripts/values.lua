-- Vectors, quaternions and colours. They are plain tables, so arithmetic on them never leaves Lua.
local shared = ...

local setmetatable, getmetatable, type = setmetatable, getmetatable, type
local abs, acos, asin, atan2, cos, sin, sqrt = math.abs, math.acos, math.asin, math.atan2, math.cos, math.sin, math.sqrt
local deg, rad, max, min = math.deg, math.rad, math.max, math.min

-- The arithmetic is written once, for any list of fields: <...> is repeated for each field with # as its name, and
-- joined by what follows the last |.
local arithmetic = [[
local T, setmetatable, type, sqrt, format = ...
function T.__add(p, q) return setmetatable({ <# = p.# + q.#|,> }, T) end
function T.__sub(p, q) return setmetatable({ <# = p.# - q.#|,> }, T) end
function T.__unm(p) return setmetatable({ <# = -p.#|,> }, T) end
function T.__div(p, n) return setmetatable({ <# = p.# / n|,> }, T) end
function T.__mul(p, q)
    if type(p) == "number" then p, q = q, p end
    if type(q) == "number" then return setmetatable({ <# = p.# * q|,> }, T) end
    return setmetatable({ <# = p.# * q.#|,> }, T)
end
function T.__eq(p, q) return <p.# == q.#| and > end
function T.__tostring(p) return format("(<%g|, >)", <p.#|,>) end
function T.Copy(p) return setmetatable({ <# = p.#|,> }, T) end
function T.Unpack(p) return <p.#|,> end
function T.Lerp(p, q, t) return setmetatable({ <# = p.# + (q.# - p.#) * t|,> }, T) end
function T.Dot(p, q) return <p.# * q.#|+> end
function T.LengthSquared(p) return <p.# * p.#|+> end
function T.Length(p) return sqrt(<p.# * p.#|+>) end
function T.Distance(p, q) return sqrt(<(p.# - q.#) ^ 2|+>) end
function T.Normalized(p)
    local length = sqrt(<p.# * p.#|+>)
    local scale = length == 0 and 0 or 1 / length
    return setmetatable({ <# = p.# * scale|,> }, T)
end
return function(_, <#|,>) return setmetatable({ <# = # or DEFAULT_#|,> }, T) end
]]

--- Makes a global type. Its constants are made anew on each use, since a script may change what it gets.
local function define(name, fields, defaults, constants)
    local source = arithmetic:gsub("<([^|]*)|([^>]*)>", function(item, separator)
        local items = {}
        for field in fields:gmatch(".") do
            items[#items + 1] = item:gsub("#", field)
        end
        return table.concat(items, separator)
    end):gsub("DEFAULT_(.)", function(field)
        return defaults[field] or 0
    end)

    local T = {}
    T.__index = T
    local new = assert(loadstring(source, "=[" .. name .. "]"))(T, setmetatable, type, sqrt, string.format)
    _G[name], shared[name] = T, T
    return setmetatable(T, {
        __call = new,
        __index = function(_, key)
            return constants[key] and new(T, unpack(constants[key]))
        end,
    })
end

local Vector2 = define("Vector2", "xy", {}, {
    Zero = {}, One = { 1, 1 }, Right = { 1, 0 }, Left = { -1, 0 }, Up = { 0, 1 }, Down = { 0, -1 },
})
local Vector3 = define("Vector3", "xyz", {}, {
    Zero = {}, One = { 1, 1, 1 }, Right = { 1, 0, 0 }, Left = { -1, 0, 0 }, Up = { 0, 1, 0 }, Down = { 0, -1, 0 },
    Forward = { 0, 0, 1 }, Back = { 0, 0, -1 },
})
local Quaternion = define("Quaternion", "xyzw", { w = 1 }, { Identity = {} })
local Color = define("Color", "rgba", { a = 1 }, {
    White = { 1, 1, 1 }, Black = {}, Clear = { 0, 0, 0, 0 }, Red = { 1, 0, 0 }, Green = { 0, 1, 0 },
    Blue = { 0, 0, 1 }, Yellow = { 1, 1, 0 },
})
define("Vector4", "xyzw", {}, { Zero = {}, One = { 1, 1, 1, 1 } })

function Vector3.Cross(p, q)
    return Vector3(p.y * q.z - p.z * q.y, p.z * q.x - p.x * q.z, p.x * q.y - p.y * q.x)
end

for _, Vector in ipairs({ Vector2, Vector3 }) do
    --- The angle between two directions, in degrees.
    function Vector.Angle(p, q)
        return deg(acos(max(-1, min(1, Vector.Dot(Vector.Normalized(p), Vector.Normalized(q))))))
    end

    --- The point a step along the way to a target, never past it.
    function Vector.MoveTowards(p, target, step)
        local distance = Vector.Distance(p, target)
        return distance <= step and Vector.Copy(target) or Vector.Lerp(p, target, step / distance)
    end
end

--- A colour from "#rrggbb" or "#rrggbbaa".
function Color.FromHex(text)
    local r, g, b, a = text:match("^#?(%x%x)(%x%x)(%x%x)(%x?%x?)$")
    if not r or #a == 1 then
        shared.fail("Color.FromHex: '" .. text .. "' is not a colour")
    end
    return Color(tonumber(r, 16), tonumber(g, 16), tonumber(b, 16), tonumber(a, 16) or 255) / 255
end

local scale = Quaternion.__mul

--- Times a quaternion: the right one's turn, then the left one's. Times a vector: that vector, turned.
function Quaternion.__mul(p, q)
    if type(p) == "number" or type(q) == "number" then
        return scale(p, q)
    elseif getmetatable(q) ~= Quaternion and not q.w then
        local v = Vector3(q.x, q.y, q.z)
        local twice = Vector3.Cross(p, v) * 2
        return v + twice * p.w + Vector3.Cross(p, twice)
    end
    return Quaternion(
        p.w * q.x + p.x * q.w + p.y * q.z - p.z * q.y,
        p.w * q.y + p.y * q.w + p.z * q.x - p.x * q.z,
        p.w * q.z + p.z * q.w + p.x * q.y - p.y * q.x,
        p.w * q.w - p.x * q.x - p.y * q.y - p.z * q.z)
end

function Quaternion.AngleAxis(degrees, axis)
    local half = rad(degrees) / 2
    local v = Vector3.Normalized(axis) * sin(half)
    return Quaternion(v.x, v.y, v.z, cos(half))
end

--- From Euler angles in degrees, applied z, then x, then y.
function Quaternion.Euler(x, y, z)
    local turn = Quaternion.AngleAxis
    return turn(y, Vector3.Up) * turn(x, Vector3.Right) * turn(z, Vector3.Forward)
end

--- The Euler angles in degrees, each from 0 up to 360.
function Quaternion.ToEuler(q)
    local sinX = 2 * (q.w * q.x - q.y * q.z)
    if abs(sinX) > 0.999999 then
        -- Looking straight up or down, y and z turn about the same axis.
        local y = atan2(2 * (q.w * q.y - q.x * q.z), 1 - 2 * (q.y * q.y + q.z * q.z))
        return Vector3(sinX > 0 and 90 or 270, deg(y) % 360, 0)
    end
    local y = atan2(2 * (q.w * q.y + q.x * q.z), 1 - 2 * (q.x * q.x + q.y * q.y))
    local z = atan2(2 * (q.w * q.z + q.x * q.y), 1 - 2 * (q.x * q.x + q.z * q.z))
    return Vector3(deg(asin(sinX)) % 360, deg(y) % 360, deg(z) % 360)
end

function Quaternion.Inverse(q)
    return Quaternion(-q.x, -q.y, -q.z, q.w) / Quaternion.LengthSquared(q)
end

local mix = Quaternion.Lerp

--- Turns from one rotation to another by the shorter way, at an even pace.
function Quaternion.Slerp(p, q, t)
    local dot = Quaternion.Dot(p, q)
    if dot < 0 then
        q, dot = scale(q, -1), -dot
    end
    if dot > 0.9995 then
        return mix(p, q, t):Normalized()
    end
    local angle = acos(dot)
    return (scale(p, sin((1 - t) * angle)) + scale(q, sin(t * angle))) / sin(angle)
end

Quaternion.Lerp = Quaternion.Slerp
