-- Closes the ways in which a slip in a script could take the whole process down.
local shared = ...

local error, fail, getinfo, type = error, shared.fail, debug.getinfo, type

-- A finalizer written in Lua could raise its error in the middle of compiled code.
newproxy = nil

-- The runtime does not watch the native stack, and endless recursion through a coroutine, or through a function that
-- gsub or lpeg calls, would use that up long before Lua's own.
local MAX_NESTING = 100

local create, resume = coroutine.create, coroutine.resume
local resuming = 0

local function resumed(...)
    resuming = resuming - 1
    return ...
end

local function limitedResume(thread, ...)
    if type(thread) ~= "thread" then
        fail("bad argument #1 to 'resume' (coroutine expected, got " .. type(thread) .. ")")
    elseif resuming >= MAX_NESTING then
        return false, "stack overflow: coroutines nest too deeply"
    end
    resuming = resuming + 1
    return resumed(resume(thread, ...))
end

local function raise(ok, ...)
    if ok then
        return ...
    end
    error((...), 2)
end

coroutine.resume = limitedResume

function coroutine.wrap(body)
    local thread = create(body)
    return function(...)
        return raise(limitedResume(thread, ...))
    end
end

--- Counts how deep the calls of a native function nest. Each is to be written leave(enter(), native(...)).
function shared.nesting(native, what)
    local depth = 0

    local function countOnStack()
        local count, level = 0, 1
        for frame in function() return getinfo(level, "f") end do
            count, level = count + (frame.func == native and 1 or 0), level + 1
        end
        return count
    end

    local function enter()
        -- An error skips the count down, so a high count is checked against the stack before it is believed.
        local outer = depth < MAX_NESTING and depth or countOnStack()
        if outer >= MAX_NESTING then
            fail("stack overflow: " .. what .. " nest too deeply")
        end
        depth = outer + 1
        return outer
    end

    local function leave(outer, ...)
        depth = outer
        return ...
    end

    return enter, leave
end

local gsub = string.gsub
local enter, leave = shared.nesting(gsub, "replacements")

function string.gsub(text, pattern, replacement, most)
    if type(replacement) == "string" then
        return gsub(text, pattern, replacement, most)
    end
    return leave(enter(), gsub(text, pattern, replacement, most))
end
