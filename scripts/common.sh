# Shared by the scripts beside it, which source it.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# OpenGL with its software renderer, what a window needs of X11, and a font with Chinese.
drawing_packages=(
    libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libegl-mesa0
    libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6
    libfontconfig1 fonts-wqy-microhei
)

# An ARM64 processor under emulation, and the C and C++ libraries that the runtime loads there.
arm64_packages=(qemu-user-static libc6-arm64-cross libstdc++6-arm64-cross)

# Installs the Debian packages that are missing. Other systems bring their own.
need_packages() {
    command -v dpkg-query >/dev/null || return 0
    local package missing=() as_root=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f='${Status}' "$package" 2>/dev/null) == *'ok installed'* ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    if ((EUID != 0)); then
        if ! sudo -n true 2>/dev/null; then
            echo "Some packages are missing. Install them with: sudo apt-get install ${missing[*]}" >&2
            exit 1
        fi
        as_root=(sudo)
    fi
    echo "Installing ${missing[*]}" >&2
    "${as_root[@]}" apt-get update -qq >&2
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# Builds a project for release, and says nothing unless that fails.
build() {
    command -v dotnet >/dev/null || { echo "Shoal needs the .NET 10 SDK, and dotnet is not on the PATH." >&2; exit 1; }
    local output
    output=$(dotnet build "$root/$1" --configuration Release --verbosity quiet 2>&1) || { echo "$output" >&2; exit 1; }
}

# Runs a command while the recorded scenarios run on an emulated ARM64 beside it, then shows their digests on that processor
# and on this one. Fails if the command or any digest did, once all of them have been shown. Needs the solution built.
with_digests() {
    local arm64 arm64_log status=0
    arm64_log=$(mktemp)
    # In a session of its own, so that it can be stopped whole if the run is cut short.
    setsid "$root/scripts/digest-arm64" >"$arm64_log" 2>&1 &
    arm64=$!
    trap "kill -- -$arm64 2>/dev/null; rm -f '$arm64_log'" EXIT

    "$@" || status=$?
    dotnet "$root/artifacts/bin/Shoal.Digest/release/Shoal.Digest.dll" || status=1
    wait "$arm64" || status=1
    trap - EXIT
    cat "$arm64_log"
    rm -f "$arm64_log"
    return "$status"
}

# Names each line of C# longer than the limit, in characters, and fails if there is one.
check_line_length() {
    local limit=$1 files long
    if git -C "$root" rev-parse --is-inside-work-tree >/dev/null 2>&1; then
        files=$(git -C "$root" ls-files --cached --others --exclude-standard -- '*.cs')
    else
        files=$(cd "$root" && find . -name '*.cs' -not -path './artifacts/*' -not -path '*/bin/*' -not -path '*/obj/*')
    fi
    long=$(cd "$root" && printf '%s\n' "$files" | LC_ALL=C.UTF-8 xargs -r -d '\n' grep -snP "^.{$((limit + 1)),}" -- | cut -d: -f1,2) || true
    [[ -z $long ]] && return 0
    sed "s/\$/: the line is longer than $limit characters/" <<<"$long" >&2
    exit 1
}
