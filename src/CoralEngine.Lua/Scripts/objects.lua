-- Bound types and their objects. A member is looked up on the compiled side when it is first used, and kept here.
local shared, native = ...

local check, fail, wrap = shared.check, shared.fail, shared.wrap
local rawget, rawset, setmetatable, tostring, type = rawget, rawset, setmetatable, tostring, type

local resolve = wrap(native.resolve)

--- Maps the table by which scripts know a type to that type.
local types = {}
shared.types = types

local Event = {}
Event.__index = Event

function Event:Add(listener)
    self.add(self.target, listener)
end

function Event:Remove(listener)
    self.remove(self.target, listener)
end

--- Makes __index and __newindex for a type's table or its objects, and a function that finds a method by name.
local function accessors(class, name)
    local methods, getters, setters, known = {}, {}, {}, {}

    local function method(key)
        if not known[key] then
            local call
            call, getters[key], setters[key] = resolve(class, key)
            methods[key] = call and wrap(call)
            known[key] = true
        end
        return methods[key]
    end

    local function indexSlowly(target, key)
        if type(key) == "string" then
            if method(key) then
                return methods[key]
            elseif getters[key] then
                return check(getters[key](target))
            elseif setters[key] then
                fail(name .. "." .. key .. " cannot be read")
            elseif method("add_" .. key) then
                local event = { target = target, add = method("add_" .. key), remove = method("remove_" .. key) }
                return setmetatable(event, Event)
            end
        end
        local getItem = method("get_Item") or fail(name .. " has no member '" .. tostring(key) .. "'")
        return getItem(target, key)
    end

    local function assignSlowly(target, key, value)
        if type(key) == "string" then
            if method(key) or (getters[key] and not setters[key]) then
                fail(name .. "." .. key .. " cannot be assigned")
            elseif setters[key] then
                return check(setters[key](target, value))
            elseif method("add_" .. key) then
                fail(name .. "." .. key .. " is an event: use its Add and Remove")
            end
        end
        local setItem = method("set_Item") or fail(name .. " has no member '" .. tostring(key) .. "'")
        return setItem(target, key, value)
    end

    local function index(target, key)
        local found = methods[key]
        if found then
            return found
        end
        found = getters[key]
        if found then
            return check(found(target))
        end
        return indexSlowly(target, key)
    end

    local function assign(target, key, value)
        local setter = setters[key]
        if setter then
            return check(setter(target, value))
        end
        return assignSlowly(target, key, value)
    end

    return index, assign, method
end

local operators = {
    __add = "op_Addition",
    __sub = "op_Subtraction",
    __mul = "op_Multiply",
    __div = "op_Division",
    __unm = "op_UnaryNegation",
}

local function equal(a, b)
    return a:Equals(b)
end

local function describe(object)
    return object:ToString()
end

function shared.metatable(class, name, isStruct)
    local index, assign, method = accessors(class, name)
    local metatable = {
        __index = index,
        __newindex = assign,
        __tostring = describe,
        __eq = isStruct and equal or nil,
        __metatable = name,
    }
    if isStruct then
        for event, operator in pairs(operators) do
            metatable[event] = method(operator)
        end
    end
    return metatable
end

local function typeMetatable(class, path)
    local name = path:match("[^.]+$")
    local index, assign, method = accessors(class, name)
    return {
        __index = function(self, key)
            local found = type(key) == "string" and method(key)
            if found then
                rawset(self, key, found)
                return found
            end
            return index(self, key)
        end,
        __newindex = assign,
        __call = function(_, ...)
            return (method(".ctor") or fail(name .. " cannot be constructed"))(...)
        end,
        __tostring = function()
            return path
        end,
    }
end

--- Puts a type under its dotted global name. An enumeration comes with its names and values.
function shared.declare(path, class, names, values)
    local place = _G
    for name in path:gmatch("[^.]+") do
        local inner = rawget(place, name) or {}
        rawset(place, name, inner)
        place = inner
    end
    for i, name in ipairs(names or {}) do
        -- The values of a byte-sized enumeration arrive as all bytes do, in a string.
        place[name] = type(values) == "string" and values:byte(i) or values[i]
    end
    types[place] = class
    setmetatable(place, typeMetatable(class, path))
end

--- The type that a type's table stands for, or the type of an object.
function typeof(value)
    if type(value) == "userdata" then
        return value:GetType()
    end
    return types[value] or fail("typeof: a bound type or an object expected, got " .. type(value))
end
