-- The link to the server that "GameServer" in config.ini names, or else to the practice server.

local notices = require "net.notices"
local practice = require "server.practice"
local protocol = require "net.protocol"

local CONNECTION_ID = 1

local connection = { isOpen = false }

local function manager()
    return KvelFramework.ConnectionManager.Instance
end

local function address()
    local named = KvelFramework.Utility.ReadAppConfig("GameServer", "")
    if named == "" then return practice.start() end

    local host, port = named:match("^(.+):(%d+)$")
    assert(host, "GameServer in config.ini must be host:port, but is " .. named)
    return host, tonumber(port)
end

-- The listener has `onConnect()`, `onNotice(name, fields)`, `onDisconnect()` and `fishCount()`, the fish in its water.
-- It hears only notices that hold what a sound server sends.
function connection.open(listener)
    manager().onConnectCallback = function()
        connection.isOpen = true
        listener:onConnect()
    end
    manager().onMessageCallback = function(_, _, bytes)
        local name, fields = notices.read(bytes, listener:fishCount())
        if name then listener:onNotice(name, fields) end
    end
    manager().onDisconnectCallback = function()
        connection.isOpen = false
        listener:onDisconnect()
    end
    manager():Connect(CONNECTION_ID, address())
end

function connection.send(name, fields)
    if connection.isOpen then manager():SendMessage(CONNECTION_ID, 0, protocol.request.encode(name, fields)) end
end

function connection.close()
    connection.isOpen = false
    if manager() then manager():Disconnect(CONNECTION_ID) end
end

return connection
