-- The protocol-buffer modules. "pb", "pb.io" and "pb.conv" are compiled; the two for wire values by hand are here.
local shared, native = ...

local fail, floor = shared.fail, math.floor
local write, read = shared.wrap(native.write), shared.wrap(native.read)

local Buffer = {}
Buffer.__index = Buffer

function Buffer.new()
    return setmetatable({}, Buffer)
end

--- Appends bytes as they are.
function Buffer:raw(bytes)
    if type(bytes) ~= "string" then
        fail("string expected, got " .. type(bytes))
    end
    self[#self + 1] = bytes
    return self
end

--- Appends a value of a scalar type that is named as in a .proto file. Text and bytes get their length first.
function Buffer:write(kind, value)
    if kind == "string" or kind == "bytes" then
        return self:write("uint32", type(value) == "string" and #value or fail("string expected")):raw(value)
    end
    return self:raw(write(kind, value))
end

function Buffer:tag(field, wireType)
    return self:write("uint32", field * 8 + wireType)
end

function Buffer:result()
    return table.concat(self)
end

local Slice = {}
Slice.__index = Slice

function Slice.new(bytes)
    if type(bytes) ~= "string" then
        fail("string expected, got " .. type(bytes))
    end
    return setmetatable({ bytes = bytes, offset = 0 }, Slice)
end

function Slice:remaining()
    return #self.bytes - self.offset
end

--- Takes so many bytes as they are.
function Slice:raw(count)
    if count < 0 or count > self:remaining() then
        fail("the data is too short")
    end
    self.offset = self.offset + count
    return self.bytes:sub(self.offset - count + 1, self.offset)
end

function Slice:read(kind)
    if kind == "string" or kind == "bytes" then
        return self:raw(self:read("uint32"))
    end
    local value
    value, self.offset = read(kind, self.bytes, self.offset)
    return value
end

--- The next field's number and wire type, or nothing at the end.
function Slice:tag()
    if self:remaining() > 0 then
        local tag = self:read("uint32")
        return floor(tag / 8), tag % 8
    end
end

local kindOfWireType = { [0] = "uint64", [1] = "fixed64", [2] = "bytes", [5] = "fixed32" }

function Slice:skip(wireType)
    self:read(kindOfWireType[wireType] or fail("cannot skip wire type " .. tostring(wireType)))
end

local modules = shared.offer(native)
for name, part in pairs({ io = modules["pb.io"], conv = modules["pb.conv"], buffer = Buffer, slice = Slice }) do
    modules.pb[name] = part
    package.loaded["pb." .. name] = part
end
