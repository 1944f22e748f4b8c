-- The beat tables: lists of functions that the host runs every frame, late frame and fixed step.
local shared = ...

local xpcall, traceback = xpcall, shared.traceback

local Beat = {}
Beat.__index = Beat

local function find(listeners, callback, owner)
    for i = 1, #listeners do
        if listeners[i].callback == callback and rawequal(listeners[i].owner, owner) then
            return i
        end
    end
end

--- A run that is under way goes on with the list it began with.
local function editable(beat)
    if beat.listeners == beat.running then
        local copy = {}
        for i, listener in ipairs(beat.listeners) do
            copy[i] = listener
        end
        beat.listeners = copy
    end
    return beat.listeners
end

--- Calls the function on every beat from the next on, with the owner, if any, as its first argument.
function Beat:Add(callback, owner)
    if type(callback) ~= "function" then
        shared.fail("Add: function expected, got " .. type(callback))
    end
    if not find(self.listeners, callback, owner) then
        table.insert(editable(self), { callback = callback, owner = owner })
    end
end

function Beat:Remove(callback, owner)
    local position = find(self.listeners, callback, owner)
    if position then
        table.remove(editable(self), position).removed = true
    end
end

function Beat:Count()
    return #self.listeners
end

--- Calls every listener, even after one has failed, and then raises what went wrong.
function Beat:Run(...)
    local listeners, problems = self.listeners, nil
    self.running = listeners
    for i = 1, #listeners do
        local listener = listeners[i]
        local ok, problem = true, nil
        if listener.removed then
            -- An earlier listener of this run removed it.
        elseif listener.owner == nil then
            ok, problem = xpcall(listener.callback, traceback, ...)
        else
            ok, problem = xpcall(listener.callback, traceback, listener.owner, ...)
        end
        if not ok then
            problems = problems and problems .. "\n" .. problem or problem
        end
    end
    self.running = nil
    if problems then
        error(problems, 0)
    end
end

UpdateBeat = setmetatable({ listeners = {} }, Beat)
LateUpdateBeat = setmetatable({ listeners = {} }, Beat)
FixedUpdateBeat = setmetatable({ listeners = {} }, Beat)
