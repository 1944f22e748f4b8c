-- key:       names the model and the picture
-- toughness: the damage it takes to catch one
-- seconds:   the time it takes to cross the sea
-- shoal:     how many swim together
-- isGiant:   keeps to the wide lines, and is announced
-- isLong:    has further aim nodes along its body
-- isUpright: drifts without turning

return require "data.keyed" {
    { key = "sardine", name = "Neon Sardine", points = 10, toughness = 1, seconds = 15, shoal = 7 },
    { key = "clownfish", name = "Clownfish", points = 20, toughness = 2, seconds = 20, shoal = 3 },
    { key = "tang", name = "Royal Tang", points = 30, toughness = 3, seconds = 20, shoal = 2 },
    { key = "bannerfish", name = "Bannerfish", points = 50, toughness = 4, seconds = 24, shoal = 1 },
    { key = "puffer", name = "Pufferfish", points = 80, toughness = 6, seconds = 28, shoal = 1 },
    { key = "jellyfish", name = "Rose Jelly", points = 60, toughness = 5, seconds = 36, shoal = 2, isUpright = true },
    { key = "squid", name = "Firefly Squid", points = 100, toughness = 7, seconds = 19, shoal = 1 },
    { key = "lionfish", name = "Lionfish", points = 120, toughness = 9, seconds = 28, shoal = 1 },
    { key = "turtle", name = "Sea Turtle", points = 200, toughness = 14, seconds = 34, shoal = 1 },
    { key = "angler", name = "Anglerfish", points = 250, toughness = 16, seconds = 30, shoal = 1 },
    {
        key = "serpent", name = "Ember Serpent", points = 1000, toughness = 45, seconds = 26, shoal = 1,
        isGiant = true, isLong = true,
    },
    { key = "shark", name = "Shark King", points = 2000, toughness = 70, seconds = 32, shoal = 1, isGiant = true },
}
