-- What a server's notices may hold. Their bytes come from another program, so one that cannot be decoded, or that holds
-- what no sound server sends, is dropped here with a warning, and the game past this file takes every field as it is.

local lines = require "data.fish_lines"
local protocol = require "net.protocol"
local species = require "data.species"

-- A double holds every whole number up to 2^53, and the decoder hands over a larger 64-bit one as its digits.
local MOST = 2 ^ 53
-- In units from the middle of the view: far beyond any sea, and near enough for a float to keep a place to 0.1.
local FARTHEST = 1e6
-- Eight points a million units out take under 200 bytes.
local LONGEST_LINE = 512
-- The slowest of our fish crosses the sea in 40 seconds. A server that sends fish for ever on lines of years would
-- fill the sea with fish that never leave it, so a line may take ten minutes at most.
local SLOWEST_LINE_SECONDS = 600
-- The fish in the water at once: the battle's tables of fish and of their paths are made for 512 and 256, and a room
-- keeps about 50 swimming.
local MOST_FISH = 256

local function isCount(value)
    return type(value) == "number" and value >= 0 and value <= MOST and value % 1 == 0
end

-- NaN is neither near nor far, so it fails this too.
local function isNear(value)
    return math.abs(value) <= FARTHEST
end

local function isTime(seconds)
    return seconds >= 0 and seconds < math.huge
end

local function isLineTime(seconds)
    return seconds > 0 and seconds <= SLOWEST_LINE_SECONDS
end

local function isShareOfLine(elapsed, spawn)
    return isTime(elapsed) and elapsed <= spawn.seconds
end

local function isSpecies(id)
    return species[id] ~= nil
end

-- A fish's path is one cubic curve of 4 points, or two of 8.
local function isLine(text)
    if #text > LONGEST_LINE then return false end

    local points = lines.parse(text)
    if #points ~= 4 and #points ~= 8 then return false end
    for _, point in ipairs(points) do
        if not (isNear(point.x) and isNear(point.y)) then return false end
    end
    return true
end

-- What a field must be: a test of its value, which is also given the whole notice, and what the test wants of it.
local COUNT = { isCount, "a whole number from 0 to 2^53" }
local SPECIES = { isSpecies, ("a species, from 1 to %d"):format(#species) }
local PLACE = { isNear, "within a million units of the middle" }
local LINE = { isLine, ("4 or 8 points within a million units of the middle, %d bytes at most"):format(LONGEST_LINE) }

-- Each notice's fields in the order they are checked, so that a notice with several faults is always told by the
-- same one. Any uid will do, and so will a caught fish that is not in the water: it may have left in the meantime.
local rules = {
    welcome = { { "score", COUNT } },
    spawn = {
        { "species", SPECIES }, { "line", LINE }, { "shift_x", PLACE }, { "shift_y", PLACE },
        { "seconds", { isLineTime, ("more than 0, and %d at most"):format(SLOWEST_LINE_SECONDS) } },
        { "elapsed", { isShareOfLine, "from 0 to the seconds of the whole line" } },
    },
    caught = { { "species", SPECIES }, { "points", COUNT }, { "score", COUNT } },
    frozen = { { "cooldown", { isTime, "finite, and at least 0" } } },
    thawed = {},
}

-- A text is shown by at most its first 60 bytes, and with nothing that could begin a line of the log of its own.
local function show(value)
    if type(value) ~= "string" then return tostring(value) end

    local shown = '"' .. value:sub(1, 60):gsub("[^%w%p ]", "?") .. '"'
    return #value <= 60 and shown or ("%s... (%d bytes)"):format(shown, #value)
end

local function faultIn(name, fields, fishCount)
    for _, check in ipairs(rules[name]) do
        local field, rule = check[1], check[2]
        local value = fields[field]
        if not rule[1](value, fields) then
            return ("%s is %s, but must be %s"):format(field, show(value), rule[2])
        end
    end

    -- However sound each fish, a server that sends them faster than they leave would fill the memory with them.
    if name == "spawn" and fishCount >= MOST_FISH then
        return ("%d fish swim already, the most that the battle carries"):format(MOST_FISH)
    end
end

local function drop(fault)
    CoralEngine.Log.Warning("Dropped the server's " .. fault)
end

local notices = {}

-- Returns the name and the fields of the notice in the bytes, or nothing when it is dropped. `fishCount` is how many
-- fish the client has in the water. A kind of notice that a newer server has added has no name here, and is passed
-- over in silence.
function notices.read(bytes, fishCount)
    local isDecoded, name, fields = pcall(protocol.notice.decode, bytes)
    if not isDecoded then return drop("notice that cannot be decoded: " .. tostring(name)) end
    if not rules[name] then return end

    local fault = faultIn(name, fields, fishCount)
    if fault then return drop(name .. " notice: " .. fault) end
    return name, fields
end

return notices
