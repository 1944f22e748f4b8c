-- Limits how deep the matches of lpeg nest, for the reason that limits.lua gives.
local shared = ...

local open = package.preload.lpeg

function package.preload.lpeg(...)
    local lpeg = open(...)
    local match = lpeg.match
    local enter, leave = shared.nesting(match, "matches")

    function lpeg.match(...)
        return leave(enter(), match(...))
    end

    return lpeg
end
