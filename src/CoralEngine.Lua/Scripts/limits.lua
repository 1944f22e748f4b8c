-- Closes the ways in which a slip in a script could take the whole process down.
local shared = ...

local error, fail, getinfo, type = error, shared.fail, debug.getinfo, type

-- A finalizer written in Lua could raise its error in the middle of compiled code.
newproxy = nil

-- The runtime does not watch the native stack, and endless recursion through a coroutine or through the replacement
-- function of gsub would use that up long before Lua's own.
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

local gsub = string.gsub
local replacing = 0

local function countReplacing()
    local count, level = 0, 1
    for frame in function() return getinfo(level, "f") end do
        count, level = count + (frame.func == gsub and 1 or 0), level + 1
    end
    return count
end

function string.gsub(text, pattern, replacement, most)
    if type(replacement) == "string" then
        return gsub(text, pattern, replacement, most)
    end
    -- An error skips the count down, so a high count is checked against the stack before it is believed.
    local outer = replacing < MAX_NESTING and replacing or countReplacing()
    if outer >= MAX_NESTING then
        fail("stack overflow: replacements nest too deeply")
    end
    replacing = outer + 1
    local result, count = gsub(text, pattern, replacement, most)
    replacing = outer
    return result, count
end
