local format = {}

-- A whole number with its thousands set apart, such as 12,500.
function format.points(number)
    local digits = ("%d"):format(number)
    return (digits:reverse():gsub("%d%d%d", "%0,"):reverse():gsub("^,", ""))
end

return format
