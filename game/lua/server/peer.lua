-- The server's end of one connection. It never blocks, since it shares the game's frame.

local class = require "app.class"
local struct = require "struct"

-- A client's frames begin with their length in 16 bits big-endian, a server's in 32 bits little-endian.
local CLIENT_PREFIX, SERVER_PREFIX = ">H", "<I4"
local PREFIX_BYTES = struct.size(CLIENT_PREFIX)
local READ_BYTES = 65536

local Peer = class()

function Peer:init(socket)
    socket:settimeout(0)
    socket:setoption("tcp-nodelay", true)
    self.socket = socket
    self.received, self.unsent = "", ""
    self.isOpen = true
end

-- The whole frames that have arrived since the last call.
function Peer:receive()
    local bytes, problem, partial = self.socket:receive(READ_BYTES)
    self:check(problem)

    local frames, rest = {}, self.received .. (bytes or partial)
    while #rest >= PREFIX_BYTES do
        local last = PREFIX_BYTES + struct.unpack(CLIENT_PREFIX, rest)
        if #rest < last then break end

        table.insert(frames, rest:sub(PREFIX_BYTES + 1, last))
        rest = rest:sub(last + 1)
    end
    self.received = rest
    return frames
end

function Peer:send(frame)
    self.unsent = self.unsent .. struct.pack(SERVER_PREFIX, #frame) .. frame
end

function Peer:flush()
    if self.unsent == "" then return end

    local sent, problem, partly = self.socket:send(self.unsent)
    self:check(problem)
    self.unsent = self.unsent:sub((sent or partly) + 1)
end

function Peer:check(problem)
    if problem and problem ~= "timeout" then self:close() end
end

function Peer:close()
    self.isOpen = false
    self.socket:close()
end

return Peer
