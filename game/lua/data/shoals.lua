-- Makes up groups of fish, as Spawn messages: for the practice server, and for the water behind the hall.

local lines = require "data.fish_lines"
local species = require "data.species"

local shoals = {}

local lastUid, shoalCount = 0, 0

-- The fish of one shoal, in a wedge behind their leader. `progress` is the share of their line that is behind them.
function shoals.of(kind, progress)
    -- Taking the lines and the sides in turn fills the sea more evenly than chance does.
    shoalCount = shoalCount + 1
    local choices = kind.isGiant and lines.wide or lines.common
    local line = choices[shoalCount % #choices + 1]
    local isMirrored = shoalCount % 2 == 0
    local seconds = kind.seconds * (0.9 + 0.2 * math.random())
    local height = math.random(-40, 40)
    local spacing = 40 + 150 / kind.shoal

    local spawns = {}
    for place = 1, kind.shoal do
        local rank, side = math.floor(place / 2), place % 2 == 0 and 1 or -1
        lastUid = lastUid + 1
        spawns[place] = {
            uid = lastUid, species = kind.id, line = line, mirrored = isMirrored,
            shift_x = -rank * spacing, shift_y = height + rank * side * spacing * 0.5,
            seconds = seconds, elapsed = seconds * progress,
        }
    end
    return spawns
end

function shoals.anyIn(room, progress)
    return shoals.of(species[room.fish[math.random(#room.fish)]], progress)
end

return shoals
