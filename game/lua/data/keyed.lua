-- Numbers the entries of a list as the protocol does, from 1, and lets each also be found by its key.
return function(list)
    for id, entry in ipairs(list) do
        entry.id = id
        list[entry.key] = entry
    end
    return list
end
