-- A server for one player, inside the game: real TCP on a free loopback port, pumped by the game's own frame.

local Peer = require "server.peer"
local Round = require "server.round"
local protocol = require "net.protocol"
local socket = require "socket.core"

local LOOPBACK, ANY_PORT = "127.0.0.1", 0

local practice = {}

local listener
local roundsByPeer = {}
local player = { score = 0 }

local function accept()
    local client = listener:accept()
    if not client then return end

    local peer = Peer(client)
    roundsByPeer[peer] = Round(player, function(name, fields)
        peer:send(protocol.notice.encode(name, fields))
    end)
end

local function serve(peer, round, delta)
    for _, frame in ipairs(peer:receive()) do
        -- Any program on this machine can connect, and its nonsense must not stop the game.
        local isRequest, name, fields = pcall(protocol.request.decode, frame)
        if not isRequest then return peer:close() end

        round:handle(name, fields)
    end
    round:update(delta)
    peer:flush()
end

-- Starts listening, unless it is already, and returns the host and the port.
function practice.start()
    if not listener then
        listener = assert(socket.tcp())
        assert(listener:bind(LOOPBACK, ANY_PORT))
        assert(listener:listen())
        listener:settimeout(0)
    end

    local host, port = listener:getsockname()
    return host, tonumber(port)
end

function practice.update(delta)
    if not listener then return end

    accept()
    for peer, round in pairs(roundsByPeer) do
        serve(peer, round, delta)
        if not peer.isOpen then roundsByPeer[peer] = nil end
    end
end

function practice.stop()
    if not listener then return end

    for peer in pairs(roundsByPeer) do peer:close() end
    listener:close()
    listener, roundsByPeer = nil, {}
end

return practice
