# Shared by ./run and ./test: installs Debian packages and builds the application folder.
# Everything it says goes to standard error, which leaves standard output to the application.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
app=$root/artifacts/app

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

runtime_packages=(
    libluajit-5.1-2 lua-cjson lua-lpeg lua-socket liblzma5
    libfontconfig1 fonts-dejavu-core fonts-wqy-microhei
    libgl1 libegl1 libegl-mesa0 libgl1-mesa-dri
    libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6
)

# A display with a pointer, the programs that our file formats are checked against, and a tracer that kills a
# process at a chosen call.
test_packages=(xvfb xauth xdotool xz-utils p7zip-full protobuf-compiler strace)

say() { echo "$*" >&2; }

fail() {
    say "$*"
    exit 1
}

install_packages() {
    command -v dotnet >/dev/null || fail "Install the .NET 10 SDK and put 'dotnet' on the PATH."
    if ! command -v dpkg-query >/dev/null; then
        say "This is not a Debian system; see that it has the equivalents of: $*"
        return
    fi

    local package missing=() sudo=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f='${db:Status-Status} ' "$package" 2>/dev/null) =~ (^| )installed ]] ||
            missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    if ((EUID)); then
        command -v sudo >/dev/null || fail "As root, run: apt-get install ${missing[*]}"
        sudo=(sudo)
    fi
    say "Installing Debian packages: ${missing[*]}"
    "${sudo[@]}" apt-get update -qq >&2
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "${missing[@]}" >&2
}

# Runs a command and shows its output only when it fails.
quietly() {
    local output
    output=$("$@" 2>&1) || fail "$output"
}

build_app() {
    local stamp=$root/artifacts/app.stamp
    if [[ ! -f $stamp || ! -x $app/tarnelo ]] ||
        [[ -n $(find "$root"/src "$root"/*.props -newer "$stamp" -print -quit) ]]; then
        say "Building Tarnelo..."
        mkdir -p "$app"
        touch "$stamp.next"
        quietly dotnet publish "$root/src/Tarnelo" -c Release -o "$app"
        quietly dotnet build "$root/src/Tarnelo.Pack" -c Release
        mv "$stamp.next" "$stamp"
    fi
    quietly dotnet "$root/artifacts/bin/Tarnelo.Pack/release/Tarnelo.Pack.dll" "$root/game" "$app/shipped"

    # The executable finds the runtime by itself only where a package manager would have put it.
    export DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
}
