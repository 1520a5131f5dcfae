# Shared set-up for ./run, ./test and .ci/run (sourced, not run).

# What a real window loads at run time (MonoGame brings its own SDL and OpenAL; SDL opens these itself): OpenGL,
# and X11 (Wayland desktops run it through XWayland). The Debian packages that provide them:
PLAY_LIBRARIES=(libGL.so.1 libX11.so.6 libXext.so.6)
PLAY_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxext6)
# The tests render offscreen through EGL and can run a window on a virtual display (Xvfb).
TEST_PACKAGES=(xvfb xauth libegl1 libegl-mesa0)

# Installs the Debian packages of "$@" that are not installed yet (with sudo when not root).
install_packages() {
  local missing=()
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  local sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  echo "Installing: ${missing[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

# For ./run: nothing to do when the window's libraries are present (any distribution); else installs them with apt,
# or says what is missing where there is no apt.
ensure_play_libraries() {
  local ldconfig known missing=()
  ldconfig=$(command -v ldconfig || echo /sbin/ldconfig)
  known=$("$ldconfig" -p 2>/dev/null || true)
  for lib in "${PLAY_LIBRARIES[@]}"; do
    grep -q "^[[:space:]]*$lib " <<<"$known" || missing+=("$lib")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if command -v apt-get >/dev/null && command -v dpkg-query >/dev/null; then
    install_packages "${PLAY_PACKAGES[@]}"
  else
    echo "The window needs ${missing[*]}; install your system's OpenGL (Mesa) and X11 client libraries." >&2
    return 1
  fi
}

# For ./test and CI: the window's packages and the virtual-display ones.
ensure_test_packages() {
  install_packages "${TEST_PACKAGES[@]}"
}

# Every test project of the solution except the real-renderer one, which needs its own process and video driver.
headless_test_projects() {
  dotnet sln MosaicQuiz.sln list | tr '\\' '/' | grep -E '^tests/.*\.Tests\.csproj$' | grep -v '^tests/Window.Tests/' | sort
}
