# Sourced by ./play, ./test and ./dev: installs the Debian packages the game needs that are not there yet, and
# says in one line what to install when the .NET SDK is missing.

# What the window, GL, and the fonts of all eight languages need at run time.
GAME_PACKAGES=(
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxkbcommon0
  libgl1 libegl1 libgl1-mesa-dri libfontconfig1 libfreetype6
  fonts-quicksand fonts-noto-core fonts-noto-cjk
)

# Installs those of the named packages that are missing, saying which; says nothing when none is.
# Elsewhere than on Debian it leaves the system alone.
need_packages() {
  command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0
  local missing=() package
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null; then
      echo "Missing system packages: ${missing[*]}. Install them as root: apt-get install ${missing[*]}" >&2
      return 1
    fi
    sudo=(sudo)
  fi
  echo "Installing missing system packages: ${missing[*]}"
  "${sudo[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# The game builds with the .NET 10 SDK, which no Debian package provides: without it, one line says where it comes
# from, instead of the shell's "command not found".
need_dotnet() {
  if ! command -v dotnet >/dev/null || ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
    echo "Latchkey Lane needs the .NET 10 SDK: install it from https://dotnet.microsoft.com/download/dotnet/10.0 (on Debian and Ubuntu, Microsoft's package dotnet-sdk-10.0), then run this again." >&2
    return 1
  fi
}
