-- key:    names the scene and the card in the hall
-- crowd:  how many fish the practice server keeps swimming
-- fish:   the species that it draws from; one that is listed twice comes twice as often
-- giants: those that visit in turn

return require "data.keyed" {
    {
        key = "lagoon", name = "Coral Lagoon", blurb = "Sunlit shallows, ruled by the Shark King",
        crowd = 38,
        fish = { "sardine", "clownfish", "clownfish", "tang", "tang", "bannerfish", "bannerfish", "puffer", "turtle" },
        giants = { "shark", "serpent" },
    },
    {
        key = "vents", name = "Ember Vents", blurb = "Scalding water, where the serpent hunts",
        crowd = 36, isHot = true,
        fish = { "sardine", "clownfish", "clownfish", "tang", "bannerfish", "puffer", "lionfish", "lionfish" },
        giants = { "serpent", "serpent", "shark" },
    },
    {
        key = "trench", name = "Midnight Trench", blurb = "Sunken ruins. Your lantern is the only sun",
        crowd = 32, isDark = true,
        fish = { "sardine", "sardine", "tang", "jellyfish", "jellyfish", "squid", "squid", "angler" },
        giants = { "serpent", "shark" },
    },
}
