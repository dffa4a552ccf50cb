# Sourced by ./play and ./test: installs the Debian packages the game needs that are not there yet.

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
