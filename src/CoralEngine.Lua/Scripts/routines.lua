-- Lua functions that resume across frames: each is a coroutine that an engine routine steps.
local shared, native = ...

local create, resume, running, status, yield =
    coroutine.create, coroutine.resume, coroutine.running, coroutine.status, coroutine.yield
local Wait = CoralEngine.Wait
local start = shared.wrap(native.start)

local threads = setmetatable({}, { __mode = "k" })

routine = {}

--- Runs a function up to its first wait, and gives the engine routine that goes on with it.
function routine.start(body, ...)
    if type(body) ~= "function" then
        shared.fail("routine.start: function expected, got " .. type(body))
    end
    local arguments, count = { ... }, select("#", ...)
    local thread = create(function()
        body(unpack(arguments, 1, count))
    end)
    threads[thread] = true

    -- A step gives what to wait for: nil for the next frame, false at the end.
    return start(function()
        local ok, awaited = resume(thread)
        if not ok then
            error(shared.traceback(awaited, thread), 0)
        end
        return status(thread) ~= "dead" and (type(awaited) == "userdata" and awaited or nil)
    end)
end

--- Pauses the running routine for a frame, for a number of seconds of game time, or until a Wait, an operation,
--- another routine or a compiled enumerator is over. Gives back what it waited for.
function routine.wait(awaited)
    if not threads[running() or false] then
        shared.fail("routine.wait: not inside a routine")
    elseif type(awaited) == "number" then
        yield(Wait.Seconds(awaited))
    elseif awaited == nil or type(awaited) == "userdata" then
        yield(awaited)
    else
        shared.fail("routine.wait: cannot wait for a " .. type(awaited))
    end
    return awaited
end

--- Ends a routine where it waits. Nil and finished routines are ignored.
function routine.stop(started)
    if started then
        started:Stop()
    end
end
