-- Makes up groups of fish, as Spawn messages: for the practice server, and for the water behind the hall.

local lines = require "data.fish_lines"
local species = require "data.species"

local shoals = {}

local lastUid = 0

local function anyOf(list)
    return list[math.random(#list)]
end

-- The fish of one shoal, in a wedge behind their leader. `progress` is the share of their line that is behind them.
function shoals.of(kind, progress)
    local line = anyOf(kind.isGiant and lines.wide or lines.common)
    local isMirrored = math.random(2) == 1
    local seconds = kind.seconds * (0.9 + 0.2 * math.random())
    local height = math.random(-40, 40)
    local spacing = 40 + 130 / kind.shoal

    local spawns = {}
    for place = 1, kind.shoal do
        local rank, side = math.floor(place / 2), place % 2 == 0 and 1 or -1
        lastUid = lastUid + 1
        spawns[place] = {
            uid = lastUid, species = kind.id, line = line, mirrored = isMirrored,
            shift_x = -rank * spacing, shift_y = height + rank * side * spacing * 0.45,
            seconds = seconds, elapsed = seconds * progress,
        }
    end
    return spawns
end

function shoals.anyIn(room, progress)
    return shoals.of(species[anyOf(room.fish)], progress)
end

return shoals
