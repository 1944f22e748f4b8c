-- What the player has done in this run, as the server told it.

local KEPT_CATCHES = 1000

local logbook = {
    score = 0,
    -- Newest first.
    catches = {},
}

function logbook.record(kind, room, points)
    table.insert(logbook.catches, 1, { kind = kind, room = room, points = points })
    logbook.catches[KEPT_CATCHES + 1] = nil
    print(("Caught: %s, %d points"):format(kind.name, points))
end

return logbook
