-- Turns the messages of fishing.proto into bytes and back. A message is its name in the `body`, and its fields.

local pb = require "pb"

pb.load(QX_Tools.ReadAllBytesForLuaVF("lua/net/fishing.pb"))

local function codec(typeName)
    return {
        encode = function(name, fields)
            return pb.encode(typeName, { [name] = fields or {} })
        end,

        -- The name is nil for a message that a newer peer has added.
        decode = function(bytes)
            local envelope = pb.decode(typeName, bytes)
            return envelope.body, envelope[envelope.body]
        end,
    }
end

return { request = codec("fishing.Request"), notice = codec("fishing.Notice") }
