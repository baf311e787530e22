/*
 * Preloaded under a game process by the crash tests: it sees every write, truncation, sync,
 * rename, link and removal that touches the save folder, and either records them in a journal
 * (so a test can rebuild the folder as a disk would hold it after a power cut) or kills the
 * process right after a chosen write (so a kill lands inside a commit, not only between them).
 *
 *   DUSKWATER_IO_FOLDER   the save folder, an absolute path; nothing outside it is looked at
 *   DUSKWATER_IO_JOURNAL  where the journal goes (appended, binary: see the record layout below)
 *   DUSKWATER_IO_KILL_AT  SIGKILL the process after this many writes to files under the folder
 *
 * A record is: u8 kind, u64 inode, u64 offset, u32 length, then length bytes. Kinds:
 *   'c' a file created (payload: path)   'e' an existing file opened (payload: path)
 *   'w' a write at offset (payload: data)  't' a truncation to offset
 *   'b' a sync of the inode began  's' it ended: what was written before its 'b' is on the disk
 *   'B' / 'S' the same for a folder (payload: its path)
 *   'r' rename, 'l' link (payload: from NUL to)  'u' unlink, 'm' mkdir, 'd' rmdir (payload: path)
 *   'o' what the process wrote to its standard output (payload: the bytes)
 * Records are written under one lock, right after the call they describe, so their order is the
 * order the calls took effect in; a sync is bracketed because writes may race with it.
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <errno.h>
#include <fcntl.h>
#include <limits.h>
#include <pthread.h>
#include <signal.h>
#include <stdarg.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/stat.h>
#include <sys/syscall.h>
#include <sys/types.h>
#include <unistd.h>

#define MAX_FDS 65536

static pthread_mutex_t gate = PTHREAD_MUTEX_INITIALIZER;
static char folder[PATH_MAX];
static size_t folder_len;
static int journal_fd = -1;
static long kill_at = -1;
static long writes_seen;
static int ready;
static unsigned char tracked[MAX_FDS];  /* 0 no, 1 file, 2 folder */
/* Whether a descriptor writes where standard output goes (the runtime writes through a copy of it): 0 not known yet, 1 yes, 2 no. */
static unsigned char to_stdout[MAX_FDS];
static uint64_t inode_of[MAX_FDS];
static char *path_of[MAX_FDS];

static ssize_t (*real_write)(int, const void *, size_t);
static ssize_t (*real_pwrite)(int, const void *, size_t, off_t);
static ssize_t (*real_pwrite64)(int, const void *, size_t, off_t);
static int (*real_open)(const char *, int, ...);
static int (*real_open64)(const char *, int, ...);
static int (*real_openat)(int, const char *, int, ...);
static int (*real_openat64)(int, const char *, int, ...);
static int (*real_close)(int);
static int (*real_fsync)(int);
static int (*real_fdatasync)(int);
static int (*real_ftruncate)(int, off_t);
static int (*real_ftruncate64)(int, off_t);
static int (*real_rename)(const char *, const char *);
static int (*real_renameat)(int, const char *, int, const char *);
static int (*real_renameat2)(int, const char *, int, const char *, unsigned int);
static int (*real_link)(const char *, const char *);
static int (*real_linkat)(int, const char *, int, const char *, int);
static int (*real_unlink)(const char *);
static int (*real_unlinkat)(int, const char *, int);
static int (*real_mkdir)(const char *, mode_t);
static int (*real_rmdir)(const char *);

static void *next(const char *name)
{
    void *f = dlsym(RTLD_NEXT, name);
    return f;
}

__attribute__((constructor)) static void init(void)
{
    real_write = next("write");
    real_pwrite = next("pwrite");
    real_pwrite64 = next("pwrite64");
    real_open = next("open");
    real_open64 = next("open64");
    real_openat = next("openat");
    real_openat64 = next("openat64");
    real_close = next("close");
    real_fsync = next("fsync");
    real_fdatasync = next("fdatasync");
    real_ftruncate = next("ftruncate");
    real_ftruncate64 = next("ftruncate64");
    real_rename = next("rename");
    real_renameat = next("renameat");
    real_renameat2 = next("renameat2");
    real_link = next("link");
    real_linkat = next("linkat");
    real_unlink = next("unlink");
    real_unlinkat = next("unlinkat");
    real_mkdir = next("mkdir");
    real_rmdir = next("rmdir");

    const char *f = getenv("DUSKWATER_IO_FOLDER");
    if (f == NULL || f[0] != '/' || strlen(f) >= sizeof folder) return;
    strcpy(folder, f);
    folder_len = strlen(folder);
    while (folder_len > 1 && folder[folder_len - 1] == '/') folder[--folder_len] = 0;
    const char *j = getenv("DUSKWATER_IO_JOURNAL");
    if (j != NULL && j[0] != 0)
    {
        journal_fd = (int)syscall(SYS_openat, AT_FDCWD, j, O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC, 0644);
        if (journal_fd < 0) abort();
    }
    const char *k = getenv("DUSKWATER_IO_KILL_AT");
    if (k != NULL && k[0] != 0) kill_at = atol(k);
    ready = 1;
}

static void put(const void *data, size_t n)
{
    const char *p = data;
    while (n > 0)
    {
        ssize_t w = syscall(SYS_write, journal_fd, p, n);
        if (w < 0 && errno == EINTR) continue;
        if (w <= 0) abort();
        p += w;
        n -= (size_t)w;
    }
}

/* Called with the gate held. */
static void record(char kind, uint64_t inode, uint64_t offset, const void *a, uint32_t alen, const void *b, uint32_t blen)
{
    if (journal_fd < 0) return;
    unsigned char head[21];
    uint32_t len = alen + blen;
    head[0] = (unsigned char)kind;
    memcpy(head + 1, &inode, 8);
    memcpy(head + 9, &offset, 8);
    memcpy(head + 17, &len, 4);
    put(head, sizeof head);
    if (alen) put(a, alen);
    if (blen) put(b, blen);
}

/* The absolute form of path as seen from dirfd, in out; 0 when it cannot be made. */
static int absolute(int dirfd, const char *path, char *out)
{
    if (path == NULL) return 0;
    if (path[0] == '/')
    {
        if (strlen(path) >= PATH_MAX) return 0;
        strcpy(out, path);
        return 1;
    }
    char base[PATH_MAX];
    if (dirfd == AT_FDCWD)
    {
        if (getcwd(base, sizeof base) == NULL) return 0;
    }
    else if (dirfd >= 0 && dirfd < MAX_FDS && path_of[dirfd] != NULL)
    {
        strcpy(base, path_of[dirfd]);
    }
    else
    {
        return 0;
    }
    return snprintf(out, PATH_MAX, "%s/%s", base, path) < PATH_MAX;
}

static int inside(const char *abs)
{
    return ready && strncmp(abs, folder, folder_len) == 0 && (abs[folder_len] == 0 || abs[folder_len] == '/');
}

static void after_open(int fd, const char *abs, int existed, int flags)
{
    if (fd < 0 || fd >= MAX_FDS) return;
    struct stat st;
    if (fstat(fd, &st) != 0) return;
    pthread_mutex_lock(&gate);
    tracked[fd] = S_ISDIR(st.st_mode) ? 2 : 1;
    inode_of[fd] = (uint64_t)st.st_ino;
    free(path_of[fd]);
    path_of[fd] = strdup(abs);
    if (tracked[fd] == 1)
    {
        record(existed ? 'e' : 'c', inode_of[fd], 0, abs, (uint32_t)strlen(abs), NULL, 0);
        if (existed && (flags & O_TRUNC)) record('t', inode_of[fd], 0, NULL, 0, NULL, 0);
    }
    pthread_mutex_unlock(&gate);
}

typedef int (*opener)(int, const char *, int, mode_t);

static int opened(opener real, int dirfd, const char *path, int flags, mode_t mode)
{
    char abs[PATH_MAX];
    if (!ready || !absolute(dirfd, path, abs) || !inside(abs)) return real(dirfd, path, flags, mode);
    struct stat st;
    int existed = fstatat(AT_FDCWD, abs, &st, 0) == 0;
    int fd = real(dirfd, path, flags, mode);
    after_open(fd, abs, existed, flags);
    return fd;
}

static int call_open(int dirfd, const char *path, int flags, mode_t mode)
{
    (void)dirfd;
    return real_open(path, flags, mode);
}

static int call_open64(int dirfd, const char *path, int flags, mode_t mode)
{
    (void)dirfd;
    return real_open64(path, flags, mode);
}

static int call_openat(int dirfd, const char *path, int flags, mode_t mode) { return real_openat(dirfd, path, flags, mode); }
static int call_openat64(int dirfd, const char *path, int flags, mode_t mode) { return real_openat64(dirfd, path, flags, mode); }

static mode_t mode_arg(int flags, va_list ap)
{
    return (flags & (O_CREAT | O_TMPFILE)) ? (mode_t)va_arg(ap, int) : 0;
}

int open(const char *path, int flags, ...)
{
    va_list ap;
    va_start(ap, flags);
    mode_t mode = mode_arg(flags, ap);
    va_end(ap);
    return opened(call_open, AT_FDCWD, path, flags, mode);
}

int open64(const char *path, int flags, ...)
{
    va_list ap;
    va_start(ap, flags);
    mode_t mode = mode_arg(flags, ap);
    va_end(ap);
    return opened(call_open64, AT_FDCWD, path, flags, mode);
}

int openat(int dirfd, const char *path, int flags, ...)
{
    va_list ap;
    va_start(ap, flags);
    mode_t mode = mode_arg(flags, ap);
    va_end(ap);
    return opened(call_openat, dirfd, path, flags, mode);
}

int openat64(int dirfd, const char *path, int flags, ...)
{
    va_list ap;
    va_start(ap, flags);
    mode_t mode = mode_arg(flags, ap);
    va_end(ap);
    return opened(call_openat64, dirfd, path, flags, mode);
}

int close(int fd)
{
    if (fd >= 0 && fd < MAX_FDS) to_stdout[fd] = 0;
    if (fd >= 0 && fd < MAX_FDS && tracked[fd])
    {
        pthread_mutex_lock(&gate);
        tracked[fd] = 0;
        free(path_of[fd]);
        path_of[fd] = NULL;
        pthread_mutex_unlock(&gate);
    }
    return real_close(fd);
}

static int is_file(int fd) { return fd >= 0 && fd < MAX_FDS && tracked[fd] == 1; }

/* Called with the gate held, after a write to a tracked file took effect. */
static void wrote(void)
{
    writes_seen++;
    if (kill_at > 0 && writes_seen >= kill_at) kill(getpid(), SIGKILL);
}

static int is_stdout(int fd)
{
    if (fd < 0 || fd >= MAX_FDS) return 0;
    if (to_stdout[fd] == 0)
    {
        struct stat a, b;
        to_stdout[fd] = fstat(fd, &a) == 0 && fstat(1, &b) == 0 && a.st_dev == b.st_dev && a.st_ino == b.st_ino ? 1 : 2;
    }
    return to_stdout[fd] == 1;
}

ssize_t write(int fd, const void *data, size_t n)
{
    if (ready && journal_fd >= 0 && !is_file(fd) && is_stdout(fd))
    {
        pthread_mutex_lock(&gate);
        ssize_t w = real_write(fd, data, n);
        if (w > 0) record('o', 0, 0, data, (uint32_t)w, NULL, 0);
        pthread_mutex_unlock(&gate);
        return w;
    }
    if (!is_file(fd)) return real_write(fd, data, n);
    pthread_mutex_lock(&gate);
    ssize_t w = real_write(fd, data, n);
    if (w > 0)
    {
        /* O_APPEND writes land at the end, whatever the offset said before. */
        off_t end = lseek(fd, 0, SEEK_CUR);
        record('w', inode_of[fd], (uint64_t)(end - w), data, (uint32_t)w, NULL, 0);
        wrote();
    }
    pthread_mutex_unlock(&gate);
    return w;
}

static ssize_t pwrote(ssize_t (*real)(int, const void *, size_t, off_t), int fd, const void *data, size_t n, off_t at)
{
    if (!is_file(fd)) return real(fd, data, n, at);
    pthread_mutex_lock(&gate);
    ssize_t w = real(fd, data, n, at);
    if (w > 0)
    {
        record('w', inode_of[fd], (uint64_t)at, data, (uint32_t)w, NULL, 0);
        wrote();
    }
    pthread_mutex_unlock(&gate);
    return w;
}

ssize_t pwrite(int fd, const void *data, size_t n, off_t at) { return pwrote(real_pwrite, fd, data, n, at); }
ssize_t pwrite64(int fd, const void *data, size_t n, off_t at) { return pwrote(real_pwrite64, fd, data, n, at); }

static int truncated(int (*real)(int, off_t), int fd, off_t length)
{
    if (!is_file(fd)) return real(fd, length);
    pthread_mutex_lock(&gate);
    int r = real(fd, length);
    if (r == 0) record('t', inode_of[fd], (uint64_t)length, NULL, 0, NULL, 0);
    pthread_mutex_unlock(&gate);
    return r;
}

int ftruncate(int fd, off_t length) { return truncated(real_ftruncate, fd, length); }
int ftruncate64(int fd, off_t length) { return truncated(real_ftruncate64, fd, length); }

static int synced(int (*real)(int), int fd)
{
    if (fd < 0 || fd >= MAX_FDS || !tracked[fd]) return real(fd);
    int dir = tracked[fd] == 2;
    uint64_t inode = inode_of[fd];
    char path[PATH_MAX] = "";
    pthread_mutex_lock(&gate);
    if (dir && path_of[fd]) strcpy(path, path_of[fd]);
    record(dir ? 'B' : 'b', inode, 0, path, (uint32_t)strlen(path), NULL, 0);
    pthread_mutex_unlock(&gate);
    /* Not under the gate: the game's thread keeps writing while another one syncs. */
    int r = real(fd);
    if (r == 0)
    {
        pthread_mutex_lock(&gate);
        record(dir ? 'S' : 's', inode, 0, path, (uint32_t)strlen(path), NULL, 0);
        pthread_mutex_unlock(&gate);
    }
    return r;
}

int fsync(int fd) { return synced(real_fsync, fd); }
int fdatasync(int fd) { return synced(real_fdatasync, fd); }

/* A change of names: recorded when either name is under the folder. */
static int named(char kind, int r, const char *a, const char *b)
{
    if (r != 0) return r;
    pthread_mutex_lock(&gate);
    if (b) record(kind, 0, 0, a, (uint32_t)strlen(a) + 1, b, (uint32_t)strlen(b));
    else record(kind, 0, 0, a, (uint32_t)strlen(a), NULL, 0);
    pthread_mutex_unlock(&gate);
    return r;
}

static int two_names(int dfa, const char *from, int dfb, const char *to, char *a, char *b)
{
    return ready && absolute(dfa, from, a) && absolute(dfb, to, b) && (inside(a) || inside(b));
}

int rename(const char *from, const char *to)
{
    char a[PATH_MAX], b[PATH_MAX];
    if (!two_names(AT_FDCWD, from, AT_FDCWD, to, a, b)) return real_rename(from, to);
    return named('r', real_rename(from, to), a, b);
}

int renameat(int dfa, const char *from, int dfb, const char *to)
{
    char a[PATH_MAX], b[PATH_MAX];
    if (!two_names(dfa, from, dfb, to, a, b)) return real_renameat(dfa, from, dfb, to);
    return named('r', real_renameat(dfa, from, dfb, to), a, b);
}

int renameat2(int dfa, const char *from, int dfb, const char *to, unsigned int flags)
{
    char a[PATH_MAX], b[PATH_MAX];
    if (!two_names(dfa, from, dfb, to, a, b)) return real_renameat2(dfa, from, dfb, to, flags);
    return named('r', real_renameat2(dfa, from, dfb, to, flags), a, b);
}

int link(const char *from, const char *to)
{
    char a[PATH_MAX], b[PATH_MAX];
    if (!two_names(AT_FDCWD, from, AT_FDCWD, to, a, b)) return real_link(from, to);
    return named('l', real_link(from, to), a, b);
}

int linkat(int dfa, const char *from, int dfb, const char *to, int flags)
{
    char a[PATH_MAX], b[PATH_MAX];
    if (!two_names(dfa, from, dfb, to, a, b)) return real_linkat(dfa, from, dfb, to, flags);
    return named('l', real_linkat(dfa, from, dfb, to, flags), a, b);
}

int unlink(const char *path)
{
    char a[PATH_MAX];
    if (!ready || !absolute(AT_FDCWD, path, a) || !inside(a)) return real_unlink(path);
    return named('u', real_unlink(path), a, NULL);
}

int unlinkat(int dirfd, const char *path, int flags)
{
    char a[PATH_MAX];
    if (!ready || !absolute(dirfd, path, a) || !inside(a)) return real_unlinkat(dirfd, path, flags);
    return named((flags & AT_REMOVEDIR) ? 'd' : 'u', real_unlinkat(dirfd, path, flags), a, NULL);
}

int mkdir(const char *path, mode_t mode)
{
    char a[PATH_MAX];
    if (!ready || !absolute(AT_FDCWD, path, a) || !inside(a)) return real_mkdir(path, mode);
    return named('m', real_mkdir(path, mode), a, NULL);
}

int rmdir(const char *path)
{
    char a[PATH_MAX];
    if (!ready || !absolute(AT_FDCWD, path, a) || !inside(a)) return real_rmdir(path);
    return named('d', real_rmdir(path), a, NULL);
}
