-- The first start script: the error boundary, script loading, and what compiled code needs to do safely.
local shared, native = ...

local error, getinfo, next, pcall, select, tostring, type = error, debug.getinfo, next, pcall, select, tostring, type
local find, gmatch, gsub, sub = string.find, string.gmatch, string.gsub, string.sub

-- Inside the .NET process the trace compiler now and then flushes its traces over and over, making every call a
-- hundred times slower. The interpreter is steady.
jit.off()

--- Raises an error at the innermost line that belongs to a script, not to the start scripts.
local function fail(message)
    local level = 2
    local frame = getinfo(level, "S")
    while frame and (frame.what == "C" or sub(frame.source, 1, 2) == "=[") do
        level = level + 1
        frame = getinfo(level, "S")
    end
    error(message, frame and level or 0)
end

--- Passes on the results of a compiled callback, or raises the error that it could not raise itself.
local function check(ok, ...)
    if ok then
        return ...
    end
    fail(...)
end

local function wrap(callback)
    return function(...)
        return check(callback(...))
    end
end

shared.fail, shared.check, shared.wrap = fail, check, wrap
shared.unpack = unpack
shared.userdata = setmetatable({}, { __mode = "v" })

local traceback = debug.traceback

--- Adds the traceback of a coroutine, or of the running code, to an error that has none yet.
function shared.traceback(problem, thread)
    local message = tostring(problem)
    if find(message, "\nstack traceback:", 1, true) then
        return message
    end
    return thread and traceback(thread, message) or traceback(message, 2)
end

function shared.get(table, key)
    return table[key]
end

function shared.set(table, key, value)
    table[key] = value
end

function shared.refill(table, entries)
    for key in next, table do
        table[key] = nil
    end
    for key, value in next, entries do
        table[key] = value
    end
end

function shared.length(table)
    return #table
end

local function split(path)
    local names = {}
    for name in gmatch(path, "[^.]+") do
        names[#names + 1] = name
    end
    return names
end

local function follow(names)
    local value = _G
    for i = 1, #names do
        if type(value) ~= "table" then
            return nil
        end
        value = value[names[i]]
    end
    return value
end

local function seek(names, kind)
    -- Scripts that forbid unknown globals answer a missing name with an error.
    local ok, value = pcall(follow, names)
    return ok and type(value) == kind and value or nil
end

function shared.lookup(path, kind)
    return seek(split(path), kind)
end

--- The same look-up, as a function that repeats it whenever it is called, with the path cut into names only once.
function shared.finder(path, kind)
    local names = split(path)
    return function()
        return seek(names, kind)
    end
end

function shared.preload(module, open)
    package.preload[module] = open
end

--- Makes modules of callbacks: one that is named "a.b.c" becomes the function c of the module "a.b".
function shared.offer(callbacks)
    local modules = {}
    for path, callback in pairs(callbacks) do
        local module, name = path:match("^(.+)%.(.+)$")
        if module then
            modules[module] = modules[module] or {}
            modules[module][name] = wrap(callback)
            package.loaded[module] = modules[module]
        end
    end
    return modules
end

local loadstring = loadstring

function shared.run(source, name, ...)
    local chunk, problem = loadstring(source, "@" .. name)
    if not chunk then
        error(problem, 0)
    end
    return chunk(...)
end

function print(...)
    local parts = { ... }
    for i = 1, select("#", ...) do
        parts[i] = tostring(parts[i])
    end
    check(native.print(table.concat(parts, "\t")))
end

local read = wrap(native.read)

function loadfile(path)
    local source = read(path)
    if not source then
        return nil, "cannot open " .. path .. ": no such script"
    end
    return loadstring(source, "@" .. path)
end

local loadfile = loadfile

function dofile(path)
    local chunk, problem = loadfile(path)
    return (chunk or fail(problem))()
end

local function search(module)
    local path = gsub(module, "%.", "/")
    local source = read(path)
    if not source then
        return "\n\tno script '" .. path .. ".lua'"
    end
    local chunk, problem = loadstring(source, "@" .. path .. ".lua")
    return chunk or error(problem, 0)
end

-- Modules come from the host alone, so a game runs the same whatever else is installed on the machine.
package.loaders = { package.loaders[1], search }
