-- Closes the ways in which a slip in a script could take the whole process down.
local shared, native = ...

local error, fail, getinfo, type = error, shared.fail, debug.getinfo, type

-- A finalizer runs wherever the collector happens to step, which is often in the middle of compiled code, and an error
-- raised there would end the process. Proxies are gone; every other finalizer that a script can set, and the profiler's
-- function, which runs at any instruction, is guarded: its error is reported as an uncaught error is, and so never
-- reaches whatever code was running. The start scripts keep proxies for themselves.
shared.newproxy, newproxy = newproxy, nil

local getmetatable, next, rawget, rawset, setmetatable = getmetatable, next, rawget, rawset, setmetatable
local sub = string.sub
local traceback, xpcall = shared.traceback, xpcall
local failed = native.failed

local function guard(finalizer)
    return function(...)
        local ok, problem = xpcall(finalizer, traceback, ...)
        if not ok then
            failed(problem)
        end
    end
end

local ffi = require "ffi"
local gc, metatype = ffi.gc, ffi.metatype

function ffi.gc(cdata, finalizer)
    return gc(cdata, finalizer ~= nil and guard(finalizer) or nil)
end

-- The runtime reads __gc from the metatable whenever it makes a value of the type, so the type gets a copy that holds
-- the guarded finalizer, and a __gc added later counts for nothing. Its other fields must not change afterwards anyway.
function ffi.metatype(ctype, metatable)
    if type(metatable) == "table" then
        local copy = {}
        for key, value in next, metatable do
            copy[key] = value
        end
        copy.__gc = rawget(copy, "__gc") ~= nil and guard(copy.__gc) or nil
        metatable = copy
    end
    return metatype(ctype, metatable)
end

--- Has every way of loading a module again give this one.
local function pin(name, module)
    package.preload[name] = function()
        return module
    end
end

-- Opening ffi again would give its raw functions, and would also forget every type, metatable and finalizer that it
-- knows.
pin("ffi", ffi)

local profile = require "jit.profile"
local start = profile.start

function profile.start(mode, callback)
    return start(mode, type(callback) == "function" and guard(callback) or callback)
end

pin("jit.profile", profile)

-- Native libraries come from the host alone, as modules do (core.lua), and one opened by name could be ffi again.
function package.loadlib()
    return nil, "native libraries come from the host alone", "absent"
end

-- The runtime reads __gc from a userdata's metatable when it finalizes the value, so a finalizer written there later
-- counts. Scripts see such a metatable, of files, patterns, sockets or ffi's libraries, through a stand-in that reads
-- and writes through to it and guards a finalizer that is written. Types that keep their metatable to themselves with a
-- __metatable field, as the host's own and buffers do, show what they choose.
local standIns, written = {}, setmetatable({}, { __mode = "k" })

local function show(value)
    return standIns[value] or written[value] or value
end

local function standInFor(metatable)
    local standIn = standIns[metatable]
    if standIn then
        return standIn
    end

    standIn = setmetatable({}, {
        __index = function(_, key)
            return show(rawget(metatable, key))
        end,
        __newindex = function(_, key, value)
            if key == "__gc" and value ~= nil then
                local guarded = guard(value)
                written[guarded] = value
                value = guarded
            end
            rawset(metatable, key, value)
        end,
        __metatable = false,
    })
    standIns[metatable] = standIn

    -- A metatable that is its own __index hands itself to anyone who reads that field from one of its values. Such a
    -- type's values index the stand-in instead, which holds the methods itself, so that they are found as quickly.
    if rawget(metatable, "__index") == metatable then
        for key, value in next, metatable do
            if type(key) ~= "string" or sub(key, 1, 2) ~= "__" then
                rawset(standIn, key, value)
            end
        end
        rawset(metatable, "__index", standIn)
    end
    return standIn
end

function _G.getmetatable(...)
    local value, metatable = ..., getmetatable(...)
    if type(value) == "userdata" and type(metatable) == "table" then
        return standInFor(metatable)
    end
    return metatable
end

-- Files and buffers are such types, and so their stand-ins have to be there before any script reads their fields.
-- Buffers keep their metatable to themselves, but not from that.
local buffer = require "string.buffer"
standInFor(getmetatable(io.stdout))
standInFor(buffer.new().__index)
pin("string.buffer", buffer)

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
